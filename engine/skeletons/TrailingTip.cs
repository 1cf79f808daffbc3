namespace Kelvast.Engine.Skeletons;

/// <summary>The far end of a trailing bone: a weight on a spring that the bone turns towards.</summary>
internal struct TrailingTip
{
    private const float Stiffness = 170;
    private const float Damping = 11;
    private const float MaxSwing = 0.45f;

    // A longer step would make the spring gain energy.
    private const float MaxStep = 1 / 30f;

    private Vector2 _position;
    private Vector2 _velocity;
    private bool _isPlaced;

    public void Follow(Vector2 tip, ref Matrix3x2 bone, float deltaTime)
    {
        var rest = Vector2.Transform(tip, bone);
        if (!_isPlaced)
        {
            _position = rest;
            _isPlaced = true;
        }

        var step = MathF.Min(deltaTime, MaxStep);
        _velocity += ((rest - _position) * Stiffness - _velocity * Damping) * step;
        _position += _velocity * step;

        var wanted = rest - bone.Translation;
        var actual = _position - bone.Translation;
        var swing = MathF.Atan2(wanted.X * actual.Y - wanted.Y * actual.X, Vector2.Dot(wanted, actual));
        bone *= Matrix3x2.CreateRotation(MaxSwing * MathF.Tanh(swing / MaxSwing), bone.Translation);
    }
}
