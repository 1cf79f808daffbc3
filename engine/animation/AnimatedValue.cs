namespace Kelvast.Engine.Animation;

/// <summary>How a key combines with the value that a property has when nothing animates it.</summary>
internal enum KeyMode
{
    Replace,
    Add,
    Multiply,
}

/// <summary>One number that clips write to. It remembers its resting value while they do, and returns to it afterwards.</summary>
internal sealed class AnimatedValue(Func<float> read, Action<float> write, KeyMode mode = KeyMode.Replace)
{
    private int _holders;
    private float _rest;
    private float _written;

    public float Current => read();

    /// <summary>What other code writes in the meantime, such as a flip, becomes the new resting value.</summary>
    public float Rest
    {
        get
        {
            if (read() is var current && current != _written)
                _rest = _written = current;
            return _rest;
        }
    }

    /// <summary>A value that cannot be read back, and so stays where the clip leaves it.</summary>
    public static AnimatedValue WriteOnly(Action<float> write) => new(() => float.NaN, write);

    public float Combine(float key) => (mode, Rest) switch
    {
        (KeyMode.Add, var rest) => rest + key,
        (KeyMode.Multiply, var rest) => rest * key,
        _ => key,
    };

    public void Hold()
    {
        if (_holders++ == 0)
            _rest = _written = read();
    }

    public void Write(float value)
    {
        if (float.IsNaN(value))
            return;

        write(value);
        _written = read();
    }

    public void Release()
    {
        if (--_holders == 0)
            Write(Rest);
    }
}
