namespace Kelvast.Menu;

/// <summary>The screen on which the player levels up and equips their heroes, one at a time.</summary>
public sealed partial class HeroUpgradeMenu : HeroShowcaseMenu
{
    private Hero[] _heros = [];

    public override MenuSectionConfig MenuSectionConfig => new(
        new ResourceBarConfig { hasBackButton = true, hintKey = "Hint_HeroUpgrade", resourceBarTypes = [ResourceType.HeroXP, ResourceType.Gold] },
        HasMenuBackground: true);

    /// <summary>Looked up afresh, since a reconnection replaces the profile's records.</summary>
    public Hero SelectedHero
    {
        get
        {
            var listed = _heros[_changer.NormalizedSelectedIndex];
            return profile.GetHero(listed.heroIndex) ?? listed;
        }
    }

    protected override IReadOnlyList<Type> POPUPS =>
        [typeof(HeroStatPopup), typeof(EquipItemPopup), typeof(ChangeItemPopup), typeof(UnequipItemPopup)];

    protected override string InitCanceledMessage => "Hero upgrade menu init operation canceled";

    private UserProfile profile => metagame.profile;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        heroUpgradePanel.Init(
            metagameController, OnUpgradeClick, hero => OnUpgradeHold(hero).Forget(), itemType => OnItemSlotClick(itemType).Forget());
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        var asked = data as AfterShowData;
        _heros = asked?.Heroes is { Length: > 0 } heroes ? heroes : [.. await metagame.GetDefaultSortedHeroesByTraining()];
        ShowEmptyState(_heros.Length == 0);
        if (_heros.Length == 0)
            return NavigationMethodResult.Success;

        var requested = asked?.RequestedHero ?? _heros[0];
        var units = Array.ConvertAll(_heros, hero => hero.unitID);
        return await ShowUnits(units, Array.FindIndex(_heros, hero => hero.heroIndex == requested.heroIndex), toPreallocate: units);
    }

    public override Task<bool> OnBack()
    {
        AnalyticsManager.Instance.ReportHeroUpgradePageClosed();
        return base.OnBack();
    }

    protected override async Task RefreshSelectedHero()
    {
        isFastUpgradeAskedBefore = false;
        var stats = await metagame.GetHeroStatProvider();
        await heroUpgradePanel.InitHero(SelectedHero, stats.GetHeroOverallStat(SelectedHero), metagame);

        // The screen may have been left while the panel's pictures loaded.
        if (IsVisible)
            await heroUpgradePanel.OnItemschanged(SelectedHero.heroIndex);
    }

    protected override void Reset()
    {
        base.Reset();
        isFastUpgradeAskedBefore = false;

        // The screen no longer steps, so a request left here would run at its next showing.
        _upgradingHero = null;
        _upgradeFadingMessageRoot.DestroyChildren();
    }

    private async Task OpenStatPopup()
    {
        var stats = await metagame.GetHeroStatProvider();
        ShowPopup<HeroStatPopup>(new HeroStatPopup.BeforeShowData(stats.GetHeroOverallStat(SelectedHero)));
    }

    /// <param name="Heroes">The heroes to browse; without any, the whole roster.</param>
    /// <param name="RequestedHero">The hero to show first; without one, the first of the list.</param>
    public sealed record AfterShowData(Hero[]? Heroes, Hero? RequestedHero) : IAfterShowData;
}
