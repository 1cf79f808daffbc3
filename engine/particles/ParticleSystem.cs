/*
 * Simulates particles on the CPU and hands them to a ParticleBatch for drawing. Live particles
 * fill the front of one array, up to Count: Emit appends to them and Move closes the gaps left by
 * the dead. Begin resets the cycle, and each LateUpdate moves what is alive before AdvanceCycle
 * emits more. Play, Stop and Clear reach the systems below the node as well unless told otherwise.
 */
using Kelvast.Engine.Drawing;

namespace Kelvast.Engine.Particles;

/// <summary>
/// Emits, moves and draws particles of one picture. Speeds and sizes follow the node's scale, and
/// <see cref="Renderer.Color"/> tints them all. Switching the node off clears it.
/// </summary>
public sealed class ParticleSystem(ParticleSettings settings, Sprite? sprite = null) : Renderer
{
    /// <summary>
    /// With at most 300 steps of 0.1, prewarming covers no more than 30 seconds.
    /// </summary>
    private const float PrewarmStep = 0.1f;
    private const int MostPrewarmSteps = 300;

    private Particle[] _particles = [];
    private ParticleBatch? _batch;
    /// <summary>
    /// Negative while the delay runs, then the time since the cycle began.
    /// </summary>
    private float _cycleTime;
    /// <summary>
    /// The fraction of a particle that Rate has earned but that could not be emitted yet.
    /// </summary>
    private float _owed;
    private bool _burstDue;

    public ParticleSettings Settings { get; set; } = settings;

    /// <summary>Without one the particles live but are not seen.</summary>
    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>When set, particles are born within its bounds, such as a character's, instead of the settings' area.</summary>
    public Renderer? EmitFrom { get; set; }

    public bool IsEmitting { get; private set; }

    public int Count { get; private set; }

    /// <summary>True until emission is over and the last particle has died.</summary>
    public bool IsPlaying => IsEmitting || Count > 0;

    /// <summary>Like <see cref="IsPlaying"/>, for this system and all those below it.</summary>
    public bool IsPlayingWithChildren => AnyPlaying(Node);

    /// <summary>The live particles themselves, to read or to steer.</summary>
    public Span<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>
    /// In world space the node's transform is not applied when drawing, so sizes and gravity must
    /// take its scale from here. In local space the transform does that, and 1 avoids scaling
    /// twice.
    /// </summary>
    private float SpaceScale => Settings.WorldSpace ? MathF.Abs(Node.WorldScale.Y) : 1;

    /// <summary>Starts emission from its beginning, unless a loop is already running. Live particles stay.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
            system.Begin();
    }

    /// <summary>Ends emission; live particles run their course.</summary>
    public void Stop(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
            system.IsEmitting = false;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
            system.Count = 0;
    }

    public void Emit(int count)
    {
        // Emits less when room runs out, and nothing when the count is zero or negative. The array
        // at least doubles what is needed, within MaxParticles: 5 particles make room for 16, 30
        // for 60. Growing replaces the array, so take Particles again after a call.
        count = Math.Min(count, Settings.MaxParticles - Count);
        if (Count + count > _particles.Length)
            Array.Resize(ref _particles, Math.Min(Settings.MaxParticles, Math.Max(16, 2 * (Count + count))));
        for (var i = 0; i < count; i++)
            _particles[Count++] = NewParticle(Game.Random);
    }

    protected override void OnEnable()
    {
        if (Settings.PlayOnEnable)
            Begin();
    }

    /// <summary>
    /// Begin sets the rest of the cycle's state, and the array is kept for reuse.
    /// </summary>
    protected override void OnDisable() => (IsEmitting, Count) = (false, 0);

    // Emission waits for this frame's updates, in which the owner may still be placing the node.
    protected override void LateUpdate()
    {
        if (Settings.Prewarm && IsEmitting && _burstDue && Count == 0)
        {
            // A lifetime of 0.25 takes 3 steps, as a part of a step counts whole. The steps use up
            // the delay too.
            for (var i = 0; i < Math.Min(MostPrewarmSteps, Settings.Lifetime.Max / PrewarmStep); i++)
                Simulate(PrewarmStep);
        }

        Simulate(Game.Frame.Delta);
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Count == 0 || Sprite is null)
            return;

        // The particles already have world positions, so the node's transform must not move them
        // again.
        if (Settings.WorldSpace)
            context.SetTransform(Matrix3x2.Identity);
        (_batch ??= new ParticleBatch()).Draw(context, this, Sprite, SpaceScale);
    }

    private static bool AnyPlaying(Node node)
    {
        var playing = false;
        for (var i = 0; i < node.Renderers.Length; i++)
            playing |= node.Renderers[i] is ParticleSystem { IsPlaying: true };
        // Children that are switched off are skipped with all below them, and the search ends at
        // the first one playing.
        for (var i = 0; i < node.Children.Count && !playing; i++)
            playing = node.Children[i].ActiveSelf && AnyPlaying(node.Children[i]);
        return playing;
    }

    private List<ParticleSystem> Family(bool withChildren) => withChildren ? GetComponentsInChildren<ParticleSystem>() : [this];

    private void Begin()
    {
        // A running loop is left alone; a single run starts over, even halfway through.
        if (!IsEmitting || !Settings.Loop)
            (IsEmitting, _burstDue, _cycleTime, _owed) = (true, true, -Settings.Delay, 0);
    }

    private void Simulate(float seconds)
    {
        // Moving comes before emitting, so new particles are first drawn where they were born,
        // with their whole lifetime left.
        if (Count > 0)
            Move(seconds);
        if (IsEmitting)
            AdvanceCycle(seconds);
    }

    private void Move(float seconds)
    {
        var fall = new Vector2(0, -Settings.Gravity * SpaceScale * seconds);
        // Exponential decay does not depend on the frame rate: with a drag of 1, two steps of half
        // a second keep 0.61 each, or 0.37 together, the same as one whole second.
        var kept = MathF.Exp(-Settings.Drag * seconds);
        var alive = 0;
        foreach (ref var particle in Particles)
        {
            particle.RemainingLifetime -= seconds;
            if (particle.RemainingLifetime <= 0)
                continue;

            particle.Velocity = particle.Velocity * kept + fall;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            // The write index never passes the one being read, so no unread particle is
            // overwritten, and the order is kept.
            _particles[alive++] = particle;
        }

        Count = alive;
    }

    private void AdvanceCycle(float seconds)
    {
        // Leaves out time spent in the delay. From -0.1, a step of 0.25 counts 0.15 seconds; a
        // rate of 30 then owes 4.5, so 4 are emitted and 0.5 is carried over.
        var before = Math.Max(0, _cycleTime);
        _cycleTime += seconds;
        if (_cycleTime < 0)
            return;

        // A loop counts time past the end, since the cycle then restarts at 0; a single run stops
        // at Duration. Going from 0.95 to 1.05 with a duration of 1 counts 0.1 for a loop and 0.05
        // otherwise.
        _owed += Settings.Rate * ((Settings.Loop ? _cycleTime : Math.Min(_cycleTime, Settings.Duration)) - before);
        // Limiting the float first keeps a huge debt within the range of an int. Whole particles
        // that found no room are forgotten, not saved up.
        Emit((int)Math.Min(_owed, Settings.MaxParticles) + (_burstDue ? Settings.Burst : 0));
        _owed %= 1;

        var cycleEnded = _cycleTime >= Settings.Duration;
        _burstDue = cycleEnded;
        // A single run without a rate is over as soon as its burst is out.
        IsEmitting = Settings.Loop || (!cycleEnded && Settings.Rate > 0);
        // Back to 0 and not to the negative delay, so the delay comes only before the first cycle.
        if (cycleEnded)
            _cycleTime = 0;
    }

    /// <summary>
    /// Reordering the draws changes what a seeded Random gives. A fixed interval uses up a number
    /// too.
    /// </summary>
    private Particle NewParticle(Random random)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Settings.Direction.Draw(random)));
        var direction = new Vector2(cos, sin);
        var scatter = new Vector2(random.NextSingle(), random.NextSingle()) - Anchor.Center;
        // The bounds are in world space, so the point is brought into the node's space, where both
        // cases then continue alike.
        var position = direction * Settings.Radius.Draw(random) + (EmitFrom is { IsAlive: true, WorldBounds: var bounds }
            ? Node.ToLocal(bounds.Position + scatter * bounds.Size)
            : scatter * Settings.Area);
        var velocity = direction * Settings.Speed.Draw(random);
        // Age divides by the lifetime, so it must stay above zero.
        var lifetime = Math.Max(Settings.Lifetime.Draw(random), 0.001f);
        return new Particle
        {
            Position = Settings.WorldSpace ? Node.ToWorld(position) : position,
            Velocity = Settings.WorldSpace ? Vector2.TransformNormal(velocity, Node.WorldMatrix) : velocity,
            Lifetime = lifetime,
            RemainingLifetime = lifetime,
            Size = Settings.Size.Draw(random),
            Rotation = Settings.Rotation.Draw(random),
            Spin = Settings.Spin.Draw(random),
            Color = Settings.Colors.Count > 0 ? Settings.Colors[random.Next(Settings.Colors.Count)] : Color.White,
        };
    }
}
