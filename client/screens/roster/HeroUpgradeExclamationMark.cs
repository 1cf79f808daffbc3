namespace Kelvast.Menu;

/// <summary>Shows while one of the player's best heroes can level up or wear better items.</summary>
public sealed class HeroUpgradeExclamationMark : ExclamationMark
{
    protected override string RecheckEvent => MetagameEvents.HERO_UPGRADE;

    public override void CheckAvailability() => ShowIf(MetagameController.Instance.heroUpgradeController.ShowHeroUpgradeMark()).Forget();
}
