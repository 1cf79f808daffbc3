/*
 * Shows a unit's card picture beside a grid of fragment icons, the first fragmentCount of them
 * lit. Show loads the picture first, then brings the number of icons into line and colours them.
 */
namespace Kelvast.Menu;

/// <summary>A unit's card beside a mark for each fragment that it takes, those collected lit.</summary>
public sealed class HeroFragmentsUI : CommonBehaviour
{
    private readonly Portrait _unitCard = new(Theme.LargeIcon, Theme.LargeIcon, fillsFrame: true);
    private readonly Node _fragmentIconsLayoutRoot = Grid(0, Theme.Line);
    private readonly List<FragmentIcon> _fragmentIcons = [];

    public async Task Show(UnitID unitID, int fragmentCount, int maxFragmentCount, CancellationToken cancellationToken)
    {
        SetActive(true);
        var card = await AssetManager.Instance.LoadPictureFor(_unitCard.Image, () => UnitAssetManager.Instance.GetUnitDeckCardSpriteAsync(unitID));
        // Checked right after the load, so a cancelled call throws before it changes the picture
        // or the icons.
        cancellationToken.ThrowIfCancellationRequested();

        _unitCard.Image.Sprite = card;
        SetFragmentIconCount(maxFragmentCount);
        // With 3 of 5 fragments, indexes 0 to 2 are lit and indexes 3 and 4 are grey.
        foreach (var (index, icon) in _fragmentIcons.Take(maxFragmentCount).Index())
            icon.Show(isAcquired: index < fragmentCount);
    }

    public void Hide() => SetActive(false);

    protected override Node Build() =>
        Row(Theme.Gap, _unitCard, _fragmentIconsLayoutRoot.Aligned(Anchor.Left).Growing()).Padded(Theme.TightGap + Theme.Line).On(Theme.Card);

    /// <summary>
    /// Icons are added but never removed. With 8 icons and a count of 5, the last 3 are hidden and
    /// wait for a unit that needs them.
    /// </summary>
    private void SetFragmentIconCount(int count)
    {
        while (_fragmentIcons.Count < count)
            _fragmentIcons.Add(_fragmentIconsLayoutRoot.AddChild(new FragmentIcon()));
        foreach (var icon in _fragmentIcons.Skip(count))
            icon.Hide();
    }
}
