namespace Kelvast.UI;

/// <summary>A hero's portrait in the frame of its rarity, with level and stars. <c>Sized</c> gives it another size.</summary>
public sealed partial class HeroCard : CommonBehaviour, IPoolable
{
    public UnitID unitID { get; private set; }

    public int level { get; private set; }

    public int rank { get; private set; }

    public bool isStudent { get; private set; }

    public string TemplateID { get; private set; } = "";

    private int _inits;

    public Task Init(Hero hero, CancellationToken cancellationToken = default)
    {
        isStudent = hero.isStudent;
        return Init(hero.unitID, hero.level, hero.rank, cancellationToken);
    }

    /// <param name="level">Zero shows no level.</param>
    public async Task Init(UnitID unitID, int level, int rank, CancellationToken cancellationToken = default)
    {
        (this.unitID, this.level, this.rank) = (unitID, level, rank);
        var init = ++_inits;

        // A card filled again since, or pooled, leaves a portrait that comes late unshown.
        bool IsWanted() => IsAlive && init == _inits && !cancellationToken.IsCancellationRequested;
        Sprite? late = null;
        var sprite = await AssetManager.Instance.LoadOrShowLater(
            () => UnitAssetManager.Instance.GetUnitDeckCardSpriteAsync(unitID), IsWanted, arrived => ShowPortrait(late = arrived));
        var units = MetagameController.Instance.metagame is { } metagame ? await metagame.GetBaseUnitDataCollection() : null;
        cancellationToken.ThrowIfCancellationRequested();
        if (IsWanted())
            Draw(sprite ?? late, units?.GetUnitData(unitID, level: 1, rank: 0)?.rarity);
    }

    /// <summary>False while the card shows the stand-in for a portrait that could not be had.</summary>
    public bool ShowsPortrait => _heroCardImage.Sprite is { } sprite && sprite != _heroCardDefaultImage;

    public void DeactiveButton() => _heroLevelText.Color = disabledLevelColor;

    public void ActiveButton() => SetupColor();

    public void SetupColor() => _heroLevelText.Color = isStudent ? studentLevelColor : normalLevelColor;

    public void OnCreated(string templateID) => TemplateID = templateID;

    // The next user may fill the card by unit id alone, which says nothing of students.
    public void OnBeforePooled()
    {
        isStudent = false;
        _inits++;
    }

    public void OnAfterRetrieved() { }

    private void ShowPortrait(Sprite? sprite) =>
        (_heroCardImage.Sprite, _heroCardImage.Mode) = sprite is null ? (_heroCardDefaultImage, ImageMode.Fit) : (sprite, ImageMode.Cover);

    private void Draw(Sprite? sprite, UnitRarity? rarity)
    {
        _frame.Style = rarity is { } known ? Theme.FrameOf(known) : Theme.PlainFrame;
        ShowPortrait(sprite);
        _levelTag.SetActive(level > 0);
        _heroLevelText.Text = $"{level}";
        _rankIcons.SetRank(rank);
        SetupColor();
    }
}
