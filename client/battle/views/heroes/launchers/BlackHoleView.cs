/*
 * Renews the stun on the views of the units held by the logic's black hole at each update, until
 * the view is destroyed; then it hides the hole and plays the collapse, and the base class calls
 * back once that is over.
 */
using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

/// <summary>A black hole: it shows those it holds as stunned, and bursts when it closes.</summary>
public sealed class BlackHoleView : BurstingEntityView
{
    public BlackHole blackHole => (BlackHole)entity;

    public override void UpdateView(float dt)
    {
        // The view outlives its destruction while the burst plays, and must not stun anyone in
        // that time.
        if (isDestroyed)
            return;

        foreach (var held in blackHole.affectedUnits)
            battleView.GetUnitView(held.entityIndex)?.Stun();
    }

    protected override IEnumerator StartEndFX()
    {
        Node.Find("Hole")?.SetActive(false);
        bindedUnit?.unitView.PlaySound("Sfx_Explosion");
        var burst = Node.AddChild(BattleEffects.Create("BlackHoleBomber_Collapse")).GetComponent<ParticleSystem>()!;
        while (burst.IsPlayingWithChildren)
            yield return null;
    }
}
