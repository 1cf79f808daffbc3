using Kelvast.Engine.Animation;

namespace Kelvast.Engine.Particles;

/// <summary>What a particle system emits. Lengths are in the node's units, times in seconds, angles in degrees.</summary>
public sealed record ParticleSettings
{
    private static readonly Curve FadeOut = new((0.5f, 1), (1, 0));

    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second, all through the cycle.</summary>
    public float Rate { get; init; }

    /// <summary>The length of a cycle.</summary>
    public float Duration { get; init; } = 1;

    public float Delay { get; init; }

    public bool Loop { get; init; }

    /// <summary>Starts as if it had been running for a whole lifetime.</summary>
    public bool Prewarm { get; init; }

    public bool PlayOnEnable { get; init; } = true;

    /// <summary>Particles stay where they are when the node moves.</summary>
    public bool WorldSpace { get; init; }

    public int MaxParticles { get; init; } = 256;

    /// <summary>The size of the rectangle around the node in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>How far along its direction a particle is born. With a negative speed, particles gather inwards.</summary>
    public Interval Radius { get; init; }

    /// <summary>Anticlockwise from the x axis.</summary>
    public Interval Direction { get; init; } = (0, 360);

    public Interval Speed { get; init; }

    public Interval Lifetime { get; init; } = 1;

    /// <summary>The width of the picture.</summary>
    public Interval Size { get; init; } = 1;

    public Interval Rotation { get; init; }

    public Interval Spin { get; init; }

    /// <summary>Turns the picture's x axis along the particle's path.</summary>
    public bool AlignToVelocity { get; init; }

    /// <summary>Downward acceleration; a negative one lifts.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly speed is lost: at 1, about two thirds of it in a second.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle is born in one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public Gradient? ColorOverLife { get; init; }

    public Curve AlphaOverLife { get; init; } = FadeOut;

    public Curve? SizeOverLife { get; init; }

    public bool Additive { get; init; }
}
