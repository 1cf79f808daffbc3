/*
 * Keeps both result screens built and hidden, and shows the one that fits the outcome. Init must
 * come before LoadBattleResultMenu, which needs the battle view's camera.
 */
namespace Kelvast.Battles;

/// <summary>Holds the victory and the defeat screen, and opens the right one.</summary>
public sealed class BattleResultMenuLoader : CommonBehaviour
{
    private readonly BattleResultMenu _winBattleResultMenu = new(isWin: true);
    private readonly BattleResultMenu _loseBattleResultMenu = new(isWin: false);
    private BattleView _battleView = null!;

    public void Init(BattleView battleView)
    {
        _battleView = battleView;
        UnloadAllBattleResultMenus();
    }

    public void UnloadAllBattleResultMenus()
    {
        _winBattleResultMenu.Deactivate();
        _loseBattleResultMenu.Deactivate();
    }

    public async Task LoadBattleResultMenu(BattleSceneManager battleSceneManager, BattleSceneFinalData finalData, bool isGachaUnlocked)
    {
        // Hides both first, so that the screen of an earlier battle cannot stay up beside the new
        // one.
        UnloadAllBattleResultMenus();
        var menu = finalData.IsWin ? _winBattleResultMenu : _loseBattleResultMenu;
        // The menu's background is the battle field, so the battle camera is fitted to it before
        // the menu appears.
        _battleView.battleCamera.FitBackground(menu.menuBackground);
        await menu.Init(battleSceneManager, finalData, isGachaUnlocked);
        // Told after the await, when the menu is filled and its buttons are set.
        TutorialManager.Instance.OnBattleResultMenuEnter(finalData.IsWin);
    }

    protected override void OnAttached() => Node.Holding(ScreenCanvas(
        Layers.Menu, _winBattleResultMenu.Named("WinMenu").Stretched().Hidden(), _loseBattleResultMenu.Named("LoseMenu").Stretched().Hidden()));
}
