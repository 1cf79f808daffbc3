/*
 * Previews units at level 300 and rank 5, whether or not the player owns them. OnAfterShow takes
 * the units to swipe through and the one to start on. RefreshSelectedHero then works on whichever
 * unit _changer has selected: it updates the tag and the reward mark, and fills the upgrade panel.
 * The story and stat popups also take the selected unit at the moment they are opened.
 */
namespace Kelvast.Menu;

/// <summary>The gallery's page of a unit: a preview of its strongest form, whether the player has it or not.</summary>
public sealed partial class UnitMenu : HeroShowcaseMenu
{
    private const int PreviewLevel = 300;
    private const int PreviewRank = 5;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.BackOnly, HasMenuBackground: true);

    public UnitID SelectedUnitID => _changer.SelectedUnitID;

    protected override IReadOnlyList<Type> POPUPS => [typeof(UnitStoryPopup), typeof(HeroStatPopup)];

    protected override string InitCanceledMessage => "Unit menu init operation canceled";

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        heroUpgradePanel.Init(metagameController);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        // Missing data or an empty list fails the navigation. The index is where swiping starts:
        // with units A, B and C and B requested, it is 1.
        return data is AfterShowData(var units and not [], var requested)
            ? await ShowUnits(units, Array.IndexOf(units, requested), toPreallocate: [requested])
            : NavigationMethodResult.Fail;
    }

    protected override async Task RefreshSelectedHero()
    {
        var unitID = SelectedUnitID;
        // Must be read before the next line marks the unit as shown, or the tag would never
        // appear.
        _newTag.SetActive(!DataRepository.Instance.IsShowedUnit(unitID));
        DataRepository.Instance.SetUnitAsShowed(unitID);
        _exclamationMark.UnitID = unitID;

        var stat = await GetPreviewStat(unitID);
        // The player may have swiped on while the stat was fetched. The late result is then
        // dropped, so that it can't replace the panel of the newer unit.
        if (unitID == SelectedUnitID)
            await heroUpgradePanel.InitHero(new Hero(-1, unitID, PreviewLevel, PreviewRank), stat, metagame);
    }

    // Not the overall stat: the preview's index, -1, also marks every item that nobody wears.
    private async Task<UnitStat> GetPreviewStat(UnitID unitID) =>
        (await metagame.GetHeroStatProvider()).GetHeroStatByLevel(unitID, PreviewLevel, PreviewRank);

    private void OpenStoryPage() => ShowPopup<UnitStoryPopup>(new UnitStoryPopup.BeforeShowData(SelectedUnitID));

    private async Task OpenStatPopup() => ShowPopup<HeroStatPopup>(new HeroStatPopup.BeforeShowData(await GetPreviewStat(SelectedUnitID)));

    /// <param name="UnitIDs">The units to swipe through.</param>
    public sealed record AfterShowData(UnitID[] UnitIDs, UnitID RequestedUnitID) : IAfterShowData;
}
