using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>The spinning star of <see cref="ShadowTeamView"/>, on the node of its rig.</summary>
public sealed class Shuriken : CommonBehaviour
{
    /// <summary>Flies until it has passed a target, which is asked for anew each frame; the heading is taken once.</summary>
    public IEnumerator MoveStep(Func<Vector2> targetPosition, float speed)
    {
        var start = Node.Position2D;
        var direction = (targetPosition() - start).Normalized();
        Node.LocalRotation = direction.Angle();
        for (var distance = speed * Time.DeltaTime; distance < Reach(); distance += speed * Time.DeltaTime)
        {
            Node.Position2D = start + direction * distance;
            yield return null;
        }

        Node.Position2D = start + direction * Reach();

        float Reach() => Vector2.Dot(targetPosition() - start, direction);
    }

    protected override void OnAttached()
    {
        GetComponent<SkeletonAnimation>()!.State.Set(0, "Shuriken_Idle", loop: true);
        Node.AddChild(BattleEffects.Create("ShadowTeam_Wake"));
    }
}
