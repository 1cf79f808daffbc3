/*
 * Shows a unit's head, class icon and name on a button, greyed if the caller asks for it. Cards
 * are reused through a pool, so Init may run many times on one card and sets its pictures, frame,
 * name and click handler anew. A click passes the ID of the current unit to that handler.
 */
namespace Kelvast.Menu;

/// <summary>A unit's head, class and name in a frame of its rarity.</summary>
public sealed class HeroGalleryCard : CommonBehaviour, IPoolable
{
    private const float Side = 192;

    private readonly Portrait _head = new(Side, Side);
    private readonly Image _classIcon = Picture(Theme.MediumIcon, Theme.MediumIcon);
    private readonly CustomText _nameText = SmallFigure();
    private readonly UnitRewardExclamationMark _exclamationMark = new();
    /// <summary>
    /// Null for a card that is only looked at, as in UnitStoryPopup; a click then does nothing.
    /// </summary>
    private Action<UnitID>? _onClicked;

    public UnitData? UnitData { get; private set; }

    public string TemplateID { get; private set; } = "";

    public bool IsGray => _head.Node.Greyed;

    public async Task Init(UnitData unitData, Action<UnitID>? onCLicked, bool gray, bool exclamation)
    {
        (UnitData, _onClicked) = (unitData, onCLicked);
        _head.Image.Sprite = await AssetManager.Instance.LoadPictureFor(_head.Image, () => AssetProvider.Instance.GetUnitHead(unitData.unitID));
        _classIcon.Sprite = await AssetManager.Instance.LoadPictureFor(_classIcon, () => AssetProvider.Instance.GetUnitClassIcon(unitData.unitClass));
        (_head.Frame.Style, _head.Node.Greyed) = (Theme.FrameOf(unitData.rarity), gray);
        (_nameText.Text, _nameText.Color) = (LocalizationManager.GetUnitName(unitData.unitID), gray ? Theme.QuietText : Theme.TextColor);

        // Setting the ID starts a check for that unit's reward, so it is skipped for a card that
        // shows no mark.
        if (exclamation)
            _exclamationMark.UnitID = unitData.unitID;
        _exclamationMark.SetActive(exclamation);
    }

    public void OnCreated(string templateID) => TemplateID = templateID;

    /// <summary>
    /// Nothing is cleared on the way to the pool: the card keeps its last unit and handler until
    /// the next Init.
    /// </summary>
    public void OnBeforePooled() { }

    public void OnAfterRetrieved() { }

    protected override Node Build()
    {
        _head.Image.Stretched(Theme.Line);
        _head.Holding(_classIcon.At(Anchor.BottomLeft, -Theme.Line, -Theme.Line));
        return Button.Around(Column(Theme.Line, Stack(_head, _exclamationMark.Hidden()), _nameText.AtMost(Side)), OnClicked);
    }

    private void OnClicked()
    {
        // UnitData is null until the first Init, and a click before then is ignored.
        if (UnitData is { } unit)
            _onClicked?.Invoke(unit.unitID);
    }
}
