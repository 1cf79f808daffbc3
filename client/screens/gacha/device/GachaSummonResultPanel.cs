/*
 * Fills a card for one unit and reveals it once it has loaded. A subclass supplies the bottom line
 * through BuildGain and a public method that leads to Show. Build has to run before Show, which
 * restyles the _surface that Build sets.
 */
namespace Kelvast.Menu;

/// <summary>A summoned unit's card, rarity, name and class, over a line that says what was gained.</summary>
public abstract class GachaSummonResultPanel : CommonBehaviour
{
    private readonly HeroCard heroCard = new();
    private readonly HeroRarity _rarity = new();
    private readonly CustomText _unitNameText = Title().Named("UnitName");
    private readonly CustomText _unitClassNameText = Body().Colored(Theme.QuietText);
    private Panel _surface = null!;

    public void Hide() => SetActive(false);

    protected async Task Show(UnitData unitData, CancellationToken cancellationToken)
    {
        // Hidden while the new card loads, so that the new name is not seen beside the old card.
        Hide();
        _unitNameText.Text = LocalizationManager.GetUnitName(unitData.unitID);
        _unitClassNameText.Text = LocalizationManager.GetUnitClassName(unitData.unitClass);
        _rarity.SetRarity(unitData.rarity);
        // The with expression makes a copy, so the outline changes on this panel and not in the
        // shared Theme.Window.
        _surface.Style = Theme.Window with { OutlineColor = Theme.ColorOf(unitData.rarity) };
        // If a cancellation throws here, the panel stays hidden and the exception travels on to
        // the monitor, which catches it.
        await heroCard.Init(unitData.unitID, level: 0, rank: 0, cancellationToken);
        SetActive(true);
    }

    /// <summary>
    /// Called from Build, before any unit has been passed to Show, so it must not depend on a
    /// result.
    /// </summary>
    protected abstract Node BuildGain();

    protected override Node Build() =>
        Column(_rarity, heroCard.Node.Playing(card => Motions.Slam(card)), _unitNameText, _unitClassNameText, Divider(), BuildGain())
            .Padded(Theme.Gap).On(Theme.Window, out _surface);
}

/// <summary>The monitor's card for a whole hero.</summary>
public sealed class GachaHeroSummonResultPanel : GachaSummonResultPanel
{
    public Task ShowHeroSummonResult(UnitData unitData, CancellationToken cancellationToken) => Show(unitData, cancellationToken);

    protected override Node BuildGain() => Figure("Gacha_Result_Hero").Colored(Theme.Good).High(Theme.MediumIcon);
}
