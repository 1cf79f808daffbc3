namespace Kelvast.Tests.Shaking.Faults;

/// <summary>
/// Plays on whatever happens: answers popups, fights battles in the real scene, and runs one errand at a time; and, drawn from
/// a random of its own where one is given, taps requests during logins and tries them again after them (<see cref="LoginTaps"/>).
/// </summary>
internal sealed class SeededPlayer(TestGame game, Random random, Diary diary, Random? taps = null)
{
    public static readonly TimeSpan Frame = TimeSpan.FromSeconds(0.25);

    // Errands ask the controllers, not the screens, so one may start a battle beneath the shortfall popup, which outlives the
    // scene load and covers the placement; a player who declines the shop gets past it.
    private static readonly string[] WaysOn =
    [
        "ConnectionErrorPopup/ConfirmButton", "CommonPopup/ConfirmButton", "NotEnoughResourcePopup/CancelButton",
        "BattleResultMenuLoader/ContinueButton", "StartBattleButton",
    ];

    private readonly Errands _errands = new(game, random);
    private readonly LoginTaps? _taps = taps is null ? null : new(game, taps, diary);
    private (Game Game, Task Task)? _errand;

    /// <summary>Logged in on the home screen, with nothing under way and no complaint showing.</summary>
    public bool IsAtHome => IsFree && game.Controller.IsOnline && !game.IsShowing<CommonPopup>() && !game.IsShowing<Blocker>();

    public string Situation =>
        $"{game.Controller.ConnectionMode}, {(game.IsIdle ? "idle" : "busy")}, errand {_errand?.Task.Status}, "
        + $"{game.Controller.operationHistoryManager?.GetItems()?.Count} pending, in {RootNavigator.Instance.CurrentScene} under "
        + $"[{string.Join(", ", game.Game.Scenes.FindAll<MenuOverlay>().Select(overlay => overlay.GetType().Name))}]";

    /// <summary>The requests tapped during logins and with the line down.</summary>
    public int Taps => _taps?.Count ?? 0;

    private bool IsFree =>
        game.Controller.IsInitialized && game.IsIdle && RootNavigator.Instance.CurrentScene == SceneLoader.SceneType.MainMenu
        && (_errand is not var (owner, task) || owner != game.Game || task.IsCompleted) && _taps?.IsIdle != false;

    /// <summary>Plays one long frame, and does something in it with the given probability.</summary>
    public void Play(double eagerness)
    {
        game.Step(1, Frame);
        _taps?.Follow();
        if (random.Chance(0.3) && TapWayOn())
            return;

        // The clock overlay covers every screen until the server takes the time, so no errand can begin under it.
        if (random.Chance(eagerness) && IsFree && !game.IsShowing<ConnectionErrorPopup>() && !game.IsShowing<Blocker>())
            Start(_errands.Pick());
        if (eagerness > 0)
            _taps?.Consider(IsFree && !game.IsShowing<Blocker>());
    }

    public void Start(Errands.Errand errand)
    {
        diary.Note($"{errand.Name} at operation {game.Profile.nextMetagameOperationIndex}");
        _errand = (game.Game, errand.Run());
        _errand.Value.Task.Forget();
    }

    private bool TapWayOn()
    {
        var ways = _taps?.HoldsThePopup == true ? WaysOn.Where(way => !way.StartsWith(nameof(ConnectionErrorPopup), StringComparison.Ordinal)) : WaysOn;
        if (ways.SelectMany(game.Game.Scenes.FindAll).FirstOrDefault(game.CanTap) is not { } button)
            return false;

        diary.Note($"Tap {button.Path.Split('/')[0]}/{button.Name}");
        game.Tap(game.ScreenPointOf(button));
        return true;
    }
}
