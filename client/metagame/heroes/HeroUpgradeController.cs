/*
 * Both upgrade calls go through Upgrade, which differs only by operation code: it applies the
 * operation and, on success, reports the resources spent.
 */
namespace Kelvast.Meta;

/// <summary>Levels heroes up and reports what that cost.</summary>
public sealed class HeroUpgradeController : SimpleMetagameFeatureController
{
    public Task<bool> UpgradeHero(int heroIndex) => Upgrade(MetagameOperationCode.UpgradeHero, heroIndex);

    public Task<bool> FastUpgradeHero(int heroIndex) => Upgrade(MetagameOperationCode.FastUpgradeHero, heroIndex);

    public Task<bool> ShowHeroUpgradeMark() => metagame.heroUpgradeComponent.ShowHeroUpgradeMark();

    private async Task<bool> Upgrade(MetagameOperationCode opcode, int heroIndex)
    {
        // Read before the operation, because the result holds only what is left: 500 gold before
        // and 380 left reports 120 spent.
        var (gold, heroXP) = (profile.gold, profile.heroXP);
        if (profile.GetHero(heroIndex) is not { } hero
            || await Apply<UpgradeHeroResult>(opcode, new UpgradeHeroArg(heroIndex, hero.level)) is not { } left)
        {
            return false;
        }

        AnalyticsManager.Instance.ReportHeroUpgraded(hero, gold - left.gold, heroXP - left.xp);
        return true;
    }
}
