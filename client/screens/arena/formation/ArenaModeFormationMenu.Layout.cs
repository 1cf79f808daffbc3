namespace Kelvast.Menu.ArenaMode;

public sealed partial class ArenaModeFormationMenu
{
    private const float NoteWidth = 560;

    /// <summary>The note stands on the empty half of the field, which is the right one in every language.</summary>
    private const float NoteOffset = 480;

    private readonly ScreenFadingMessage _screenFadingMessage = new();

    /// <summary>The field is measured in view units, so it stands beside the menu's canvas and is switched with it.</summary>
    private Node? _field;

    public UnitPlacer unitPlacer { get; } = new();

    public UnitPlacerPanel placementPanel { get; } = new(submitKey: "ArenaMode_Formation_Save");

    public BattleEnvironmentLoader environmentLoader { get; } = new();

    public ArenaModeFormationPowerRatingPanel powerRatingPanel { get; } = new();

    protected override Node Build() =>
        Group(
            PageTitle(Title("ArenaMode_Formation_Title")),
            Column(Theme.Gap, Icon("Icon_Shield", Theme.LargeIcon), Paragraph("ArenaMode_Formation_Help"), powerRatingPanel)
                .Padded(Theme.Gap).Wide(NoteWidth).On(Theme.Glass).CenteredAt(Anchor.Center, NoteOffset, -Theme.WideGap),
            placementPanel.Hidden(),
            _screenFadingMessage.CenteredAt(Anchor.Center))
        .And(new MenuBackground { fitBox = BattleCamera.PlacementBox, extendParams = new(bottom: false) }).Stretched();

    protected override void OnEnable() => (_field ??= Game.Spawn(new Node("DefenseField", environmentLoader, unitPlacer))).SetActive(true);

    protected override void OnDisable()
    {
        if (_field.Exists())
            _field.SetActive(false);
    }
}
