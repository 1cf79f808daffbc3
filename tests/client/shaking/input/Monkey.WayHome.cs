namespace Kelvast.Tests.Shaking.Inputs;

internal sealed partial class Monkey
{
    private const int MostStepsHome = 150;

    /// <summary>What a player taps where the back key does nothing, or only pauses.</summary>
    private static readonly string[] Exits =
    [
        "SkipButton", "NarrativeTap", "ContinueButton", "NextButton", "RevealAllButton", "CollectButton", "ClaimButton",
        "VideoButton", "ConnectButton", "OkButton", "RecordsBackButton",
    ];

    /// <summary>Calmly, by the back key and the obvious buttons. Nothing may be left over from the outing: no page, no stopped clock.</summary>
    private void GoHome()
    {
        for (var steps = 0; !IsHome(); steps++)
        {
            Assert.True(steps < MostStepsHome, "The home screen cannot be reached.");
            if (game.IsIdle)
                StepTowardsHome(isStuck: steps > 10 && steps % 2 == 0);
            Wait(0.5f);
        }

        Assert.Equal([nameof(HomeMenu), nameof(MenuManager), nameof(SagaMapMenu)], Walk.PagesOnScreen(game.Game).Order());
        Assert.Equal(1, game.Game.Frame.Scale);
    }

    private bool IsHome() =>
        game.IsIdle && !TutorialManager.Instance.IsPlayingTutorial && game.IsShowing<SagaMapMenu>() && CanTap("BaseTab") && CanTap("LootBox");

    private bool CanTap(string name) => game.Game.Scenes.FindAll(name).Any(game.CanTap);

    // An arena battle cannot be given up.
    private void StepTowardsHome(bool isStuck)
    {
        if (TutorialManager.Instance.IsPlayingTutorial && !game.IsShowing<NarrativeView>())
            ObeyTutorial();
        else if (CanTap("SagaMapTab") && !game.IsShowing<SagaMapMenu>())
            Tap(Named("SagaMapTab")!);
        else if (game.IsShowing<BattlePauseMenu>() && Named("QuitButton") is { } quit)
            Tap(quit);
        else if (game.IsShowing<BattlePauseMenu>() && Named("ResumeButton") is not null)
            Follow($"ResumeButton DeckCard_0? {Routes.FightItOut}");
        else if ((isStuck || game.IsShowing<NarrativeView>() || game.IsShowing<BattleResultMenu>()) && Named(Exits) is { } exit)
            Tap(exit);
        else
            PressEscape();
    }

    // Between two items a lesson may wait for the fight or the summon that it has asked for.
    private void ObeyTutorial()
    {
        if (game.ShownTutorialItem is { } item)
            Do($"follow the hand to {item.target?.gameObjectName}", () => game.FollowHandOnce());
    }

    private Control? Named(params string[] names) => Reachable(control => names.Any(control.Path.Contains) ? 1 : 0);
}
