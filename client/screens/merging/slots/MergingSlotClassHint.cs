/*
 * Loads the icon of a class and shows it with a frame for the rarity and stars for the rank,
 * staying hidden until all three are set.
 */
namespace Kelvast;

/// <summary>Asks for any hero of a class, rarity and rank.</summary>
public sealed class MergingSlotClassHint : CommonBehaviour
{
    private readonly Portrait _tile = new(HeroCard.Width, HeroCard.Height);
    private readonly SimpleRankUI rankUI = new(starSize: Theme.BodySize);

    public async Task ShowHint(UnitClass unitClass, UnitRarity rarity, int rank, CancellationToken cancellationToken)
    {
        SetActive(false);
        var icon = await AssetManager.Instance.LoadPictureFor(_tile.Image, () => AssetProvider.Instance.GetUnitClassIcon(unitClass));
        // An outdated request stops here, before its icon can replace that of a newer one.
        // MergingSlotHandler catches the exception.
        cancellationToken.ThrowIfCancellationRequested();

        _tile.Image.Sprite = icon;
        // Common and rare have frames of their own; any other rarity gets the plain one.
        _tile.Frame.Style = rarity is UnitRarity.Common or UnitRarity.Rare ? Theme.FrameOf(rarity) : Theme.PlainFrame;
        rankUI.SetRank(rank);
        SetActive(true);
    }

    protected override Node Build() => _tile.Holding(rankUI.At(Anchor.Bottom, 0, Theme.TightGap));
}
