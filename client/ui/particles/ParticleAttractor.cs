/*
 * Flies a burst of particles to one point, moving them by hand each frame instead of leaving them
 * to the particle system. The public launch methods lead to AttractToPosition, which restarts the
 * system and starts the Attract routine. Attract calls Steer once a frame and turns its count of
 * arrivals into callbacks. It ends when the system stops playing, which Steer brings about by
 * ending the life of arrived particles and prolonging the others'.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.UI;

/// <summary>Plays the world-space particle system on its node and steers each particle to a point of the screen.</summary>
public sealed class ParticleAttractor : CommonBehaviour
{
    private const float DefaultSpeed = 10;

    private Routine? _currentAttraction;

    public ParticleSystem particleSystem => GetCachedComponent<ParticleSystem>()!;

    /// <param name="speedCurve">World units a second, over the seconds since the launch.</param>
    /// <param name="onParticleReachTarget">Called once for each particle.</param>
    public void AttractToPosition(Vector3 targetPosition, Curve? speedCurve, Action? onParticleReachTarget = null, Action? onFinished = null)
    {
        // Ends the previous routine first, so two never move the same particles; the callbacks
        // still due from the earlier launch are dropped, onFinished included.
        StopAttraction();
        // Attract runs for as long as the system plays, so a looping system would keep it from
        // finishing.
        particleSystem.Settings = particleSystem.Settings with { Loop = false };
        particleSystem.Play();
        _currentAttraction = StartRoutine(Attract(targetPosition.XY(), speedCurve ?? Curve.Constant(DefaultSpeed), onParticleReachTarget, onFinished));
    }

    public void AttractToPositionWithConstantSpeed(Vector3 targetPosition, float speed, Action? onReach = null, Action? onFinished = null) =>
        AttractToPosition(targetPosition, Curve.Constant(speed), onReach, onFinished);

    public void AttractToPositionWithLinearsSpeed(
        Vector3 targetPosition, float time, float speed, Action? onReach = null, Action? onFinished = null) =>
        AttractToPosition(targetPosition, new Curve((0, 0), (time, speed)), onReach, onFinished);

    public void StopAttraction()
    {
        StopRoutine(_currentAttraction);
        particleSystem.Stop();
        particleSystem.Clear();
    }

    public Span<Particle> GetParticles() => particleSystem.Particles;

    private IEnumerator Attract(Vector2 target, Curve speed, Action? onReach, Action? onFinished)
    {
        var view = Camera.MainView;
        for (var time = 0f; particleSystem.IsPlaying; time += Time.DeltaTime)
        {
            // Stays equal to the target unless the camera view changes below, so the shift handed
            // to Steer is normally zero.
            var before = target;
            if (Camera.MainView is var now && now != view)
            {
                // Keeps the burst's share of the screen: a view height going from 10 to 15
                // multiplies the scale by 1.5.
                Node.LocalScale *= now.Height / view.Height;
                (target, view) = (Camera.ScreenToWorld(Camera.WorldToScreen(target, view), now), now);
            }

            for (var arrived = Steer(target, target - before, speed.Evaluate(time) * Time.DeltaTime); arrived > 0; arrived--)
                onReach?.Invoke();
            yield return null;
        }

        onFinished?.Invoke();
    }

    /// <summary>
    /// Moves each particle by at most one step, after carrying it along with the camera shift, and
    /// returns how many arrived in this frame. At speed 10 and a 0.02 second frame the step is 0.2
    /// units.
    /// </summary>
    private int Steer(Vector2 target, Vector2 cameraShift, float step)
    {
        var arrived = 0;
        foreach (ref var particle in GetParticles())
        {
            var way = target - (particle.Position + cameraShift);
            if (way.Length() < step)
            {
                (particle.Position, particle.RemainingLifetime) = (target, 0);
                arrived++;
            }
            else
            {
                // No particle may die of age on its way, however long a frame takes.
                particle.RemainingLifetime = 1 + Time.DeltaTime;
                // With a step of 0, a particle exactly on the target lands here too, and
                // normalizing its zero vector would give NaN.
                particle.Position += cameraShift + (way == default ? way : Vector2.Normalize(way) * step);
            }
        }

        return arrived;
    }
}
