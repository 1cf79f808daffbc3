/*
 * Presents the engineer's ultimate. PlayUltimateWithStep receives ApplyBuff as its step, which
 * spawns the plating at the feet of each ally in the job's buffs and calls BuffDef on it.
 */
namespace Kelvast.Battles;

/// <summary>Plates every ally.</summary>
public sealed class EngineerViewController(BattleView battle, EngineerView view, Unit hero) : UnitViewController(battle, view, hero)
{
    private readonly EngineerView _view = view;

    public override void OnSpecialAbility(SpecialAbilityJob job, Action<SpecialAbilityJob>? onFinish) =>
        PlayUltimateWithStep(job, "Gameplay_Ultimate_Affection", () => ApplyBuff(job), onFinish);

    private void ApplyBuff(SpecialAbilityJob job)
    {
        // Only the ally of each pair is needed; the buff is discarded, so the plating is not tied
        // to it.
        foreach (var (_, ally) in BuffsOf(job))
        {
            _view.SpawnUltimateEffect(ally.unitView);
            ally.BuffDef();
        }
    }
}

public sealed class EngineerView : UnitView
{
    private readonly Template _ultimateEffectTemplate = BattleEffects.Load("Engineer_Plating");

    public void SpawnUltimateEffect(UnitView ally) => SpawnEffect(_ultimateEffectTemplate, ally.FootPosition.WithZ(0));
}
