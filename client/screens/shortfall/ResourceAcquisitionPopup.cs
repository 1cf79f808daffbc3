/*
 * Holds one cell for each source and decides at every opening which of them show and where their
 * buttons lead. OnBeforeShow matches a cell's type with the feature that unlocks it and the method
 * that opens it. Those methods hand their page to CloseFor, so it opens only after this popup has
 * hidden.
 */
using Source = Kelvast.Menu.ResourceAcquisitionCell.Type;

namespace Kelvast.Menu;

/// <summary>Lists the places where a missing resource can be earned: those the opener names and the player has unlocked.</summary>
public sealed class ResourceAcquisitionPopup : ShortfallPopup
{
    /// <summary>
    /// The order here is the order on screen. A cell of a new type also needs an arm in the switch
    /// of OnBeforeShow, which otherwise throws.
    /// </summary>
    public IReadOnlyList<ResourceAcquisitionCell> Cells { get; } =
        [new(Source.Sagamap, "Icon_Map"), new(Source.SimulationRoom, "Icon_Tower"), new(Source.Market, "Icon_Market"), new(Source.Shop, "Icon_Shop")];

    private static RootNavigator Root => RootNavigator.Instance;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Missing or foreign data counts as an empty request: the popup still opens, with every
        // cell hidden.
        var asked = (data as BeforeShowData)?.Showtypes ?? [];
        foreach (var cell in Cells)
        {
            (string? Feature, Action Open) source = cell.cellType switch
            {
                Source.Market => ("market", OpenMarket),
                Source.Shop => (null, OpenShop),
                Source.SimulationRoom => ("towerMode", OpenSimulationRoom),
                Source.Sagamap => (null, OpenSagamap),
                var other => throw new ArgumentOutOfRangeException(nameof(data), other, "There is no such source."),
            };
            // A null feature means that the source needs no unlocking.
            var isUnlocked = source.Feature is null || await _metagameController.featureUnlockController.IsFeatureUnlocked(source.Feature);
            cell.SetActive(isUnlocked && asked.Contains(cell.cellType));
            cell.Init(source.Open);
        }

        return NavigationMethodResult.Success;
    }

    public void OpenMarket() => CloseFor(Root.ShowMarket);

    public void OpenShop() =>
        CloseFor(() => _parentNavigator.Show(ShopMenu.At(new(ShopCategoryType.Gem))));

    public void OpenSagamap() => CloseFor(Root.LoadLevelDialoguePopup);

    public void OpenSimulationRoom() => CloseFor(Root.ShowTowerMode);

    public Task Close() => Finish();

    protected override Node Build() =>
        Popup("Acquisition_Title", Dismiss, Column([.. Cells.Select(cell => cell.Node)]).Stretching().Wide(Theme.PopupWidth));

    public sealed record BeforeShowData(List<Source> Showtypes) : IBeforeShowData
    {
        /// <summary>
        /// The order of this list has no effect, since OnBeforeShow only asks whether it contains a
        /// type.
        /// </summary>
        public static BeforeShowData AllTypes() => new([Source.Market, Source.Shop, Source.Sagamap, Source.SimulationRoom]);
    }
}
