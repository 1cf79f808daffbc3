namespace Kelvast.Engine.Particles;

/// <summary>One live particle. Its position is in the world or in the node's space, as its system simulates.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds left; the particle dies in the update that takes this to 0.</summary>
    public float RemainingLifetime;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Age => Maths.Clamp01(1 - RemainingLifetime / Lifetime);
}
