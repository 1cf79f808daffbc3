/*
 * Creates the scene's parts together with the manager and hangs them under its node once that is
 * attached. Init later hands them the battle's data, and a reset goes on with the same instances.
 */
namespace Kelvast.Battles;

public sealed partial class BattleSceneManager
{
    private readonly OtherTeamBattleView _otherTeamBattleView = new();
    private readonly UnitPlacerPanel _unitPlacerPanel = new();
    private readonly BattlePauseMenu _pauseMenu = new();

    public BattleEnvironmentLoader battleEnvironmentLoader { get; } = new();

    public BattleView battleView { get; } = new();

    public UnitPlacer unitPlacer { get; } = new();

    public HUD hud { get; } = new();

    public BattleDescriptionHandler descriptionHandler { get; } = new();

    public BattleResultMenuLoader battleResultMenuLoader { get; } = new();

    public CinematicManager cinematicManager { get; } = new();

    /// <summary>
    /// The pause menu starts hidden until OnPause shows it, on a canvas of its own in
    /// Layers.OverMenu, apart from the HUD's.
    /// </summary>
    protected override void OnAttached() => Node.Holding(
        battleEnvironmentLoader,
        battleView,
        _otherTeamBattleView.Named("Level Battle View"),
        unitPlacer,
        ScreenCanvas(Layers.Hud, _unitPlacerPanel.Hidden(), hud.Stretched()),
        descriptionHandler,
        battleResultMenuLoader,
        ScreenCanvas(Layers.OverMenu, _pauseMenu.Stretched().Hidden()),
        cinematicManager);
}
