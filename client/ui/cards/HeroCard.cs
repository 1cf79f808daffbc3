namespace Kelvast.UI;

/// <summary>A hero's portrait in the frame of its rarity, with level and stars. <c>Sized</c> gives it another size.</summary>
public sealed partial class HeroCard : CommonBehaviour, IPoolable
{
    public UnitID unitID { get; private set; }

    public int level { get; private set; }

    public int rank { get; private set; }

    public bool isStudent { get; private set; }

    public string TemplateID { get; private set; } = "";

    public Task Init(Hero hero, CancellationToken cancellationToken = default)
    {
        isStudent = hero.isStudent;
        return Init(hero.unitID, hero.level, hero.rank, cancellationToken);
    }

    /// <param name="level">Zero shows no level.</param>
    public async Task Init(UnitID unitID, int level, int rank, CancellationToken cancellationToken = default)
    {
        (this.unitID, this.level, this.rank) = (unitID, level, rank);
        var sprite = await UnitAssetManager.Instance.GetUnitDeckCardSpriteAsync(unitID);
        var units = MetagameController.Instance.metagame is { } metagame ? await metagame.GetBaseUnitDataCollection() : null;
        cancellationToken.ThrowIfCancellationRequested();
        if (this.unitID == unitID && IsAlive)
            Draw(sprite, units?.GetUnitData(unitID, level: 1, rank: 0)?.rarity);
    }

    public void DeactiveButton() => _heroLevelText.Color = disabledLevelColor;

    public void ActiveButton() => SetupColor();

    public void SetupColor() => _heroLevelText.Color = isStudent ? studentLevelColor : normalLevelColor;

    public void OnCreated(string templateID) => TemplateID = templateID;

    // The next user may fill the card by unit id alone, which says nothing of students.
    public void OnBeforePooled() => isStudent = false;

    public void OnAfterRetrieved() { }

    private void Draw(Sprite? sprite, UnitRarity? rarity)
    {
        _frame.Style = rarity is { } known ? Theme.FrameOf(known) : Theme.PlainFrame;
        (_heroCardImage.Sprite, _heroCardImage.Mode) = sprite is null ? (_heroCardDefaultImage, ImageMode.Fit) : (sprite, ImageMode.Cover);
        _levelTag.SetActive(level > 0);
        _heroLevelText.Text = $"{level}";
        _rankIcons.SetRank(rank);
        SetupColor();
    }
}
