namespace Kelvast.Battles;

/// <summary>A blow to the ground, which stuns everyone around.</summary>
public sealed class BaneViewController(BattleView battleView, UnitView unitView, Unit unit) : UnitViewController(battleView, unitView, unit)
{
    public override void OnSpecialAbilityApply(SpecialAbilityJob job)
    {
        ShowHits(job, defender => defender.Stun());
        base.OnSpecialAbilityApply(job);
    }
}
