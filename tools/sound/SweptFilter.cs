namespace Kelvast.ContentBuilder;

/// <summary>A two-pole state-variable filter, which stays stable while its cut-off moves.</summary>
internal sealed class SweptFilter
{
    private float _gain;
    private float _damping;
    private float _band;
    private float _low;

    /// <summary>The cut-off is a fraction of the sample rate.</summary>
    public void Tune(float cutoff, float resonance)
    {
        _gain = MathF.Tan(MathF.PI * Math.Min(cutoff, 0.45f));
        _damping = 1.5f - 1.4f * Math.Clamp(resonance, 0, 1);
    }

    public (float Low, float High) Next(float input)
    {
        var high = (input - (_damping + _gain) * _band - _low) / (1 + _gain * (_damping + _gain));
        var band = _gain * high + _band;
        var low = _gain * band + _low;
        _band = _gain * high + band;
        _low = _gain * band + low;
        return (low, high);
    }
}
