/*
 * Plays the battles of a visit: the opening fight, a run of campaign levels, some tower floors and
 * an arena match. Each mode finds its own way to the placement screen and hands over to Fight,
 * which fields the team, polls the battle to its end and returns to the menus. The campaign and
 * the tower check the profile's progress against the answer from Fight, while the arena is
 * measured through Use. Who fights comes from TeamIndexes, which ImproveTeam may alter after a
 * campaign defeat.
 */
namespace Kelvast.Tests.Playthrough;

// Where the player fights.
internal sealed partial class Player
{
    private const int LevelsPerVisit = 9;
    private const int FloorsPerVisit = 3;
    private const int DefeatsPerVisit = 2;

    private int _battles;

    private bool IsPlacing => game.Game.Scenes.Find<UnitPlacer>() is { isPlacing: true };

    private void PlayOpening()
    {
        game.Hurry(() => !game.IsShowing<CinematicObject>(), "the end of the cinematic");
        Assert.True(Fight(), "The first battle was lost.");
        Count(Feature.CampaignWin);
    }

    /// <summary>The team is seen to only after a defeat, as most players do.</summary>
    private void PushCampaign()
    {
        // A win sets the defeats back to zero, so only two losses in a row end the push: loss,
        // win, loss goes on. IsDone compares for equality, so it is asked before each battle to
        // keep the wins from running past levelsToWin.
        for (var (wins, defeats) = (0, 0); wins < LevelsPerVisit && defeats < DefeatsPerVisit && !IsDone;)
        {
            // The tutorial may have led into the battle already.
            if (!game.IsShowing<BattleSceneManager>())
                Open("SagaMapTab", "PlayButton", "PlayLevelButton");

            // Copied before the battle, as the profile moves on with it. A win has to change this
            // pair and a defeat has to leave it alone.
            var position = (Profile.sagaMapProgress.provinceIndex, Profile.sagaMapProgress.levelIndex);
            var isWon = Fight();
            Assert.Equal(isWon, position != (Profile.sagaMapProgress.provinceIndex, Profile.sagaMapProgress.levelIndex));
            (wins, defeats) = isWon ? (wins + 1, 0) : (wins, defeats + 1);
            if (isWon)
                Count(Feature.CampaignWin);
            else
                ImproveTeam();
        }
    }

    private void ClimbTower()
    {
        if (!IsOpen(FeatureUnlockConfig.TOWER_MODE_FEATURE_NAME))
            return;

        Open("BaseTab", "TowerModeBuilding");
        for (var climbed = 0; climbed < FloorsPerVisit; climbed++)
        {
            var floor = Profile.towerModeState.levelIndex;
            if (Ask(Rules.GetConfig<TowerModeConfig>())!.GetLevel(floor) is null)
                return;

            Tap($"TowerMode_StagePanel_{floor}/StartButton");
            if (!Fight())
                return;

            Assert.Equal(floor + 1, Profile.towerModeState.levelIndex);
            Count(Feature.TowerWin);
        }
    }

    private void FightInArena()
    {
        if (!IsOpen(FeatureUnlockConfig.ARENA_MODE_FEATURE_NAME))
            return;

        ArenaUserState State() => game.Controller.arenaModeController.ArenaUserState!;
        Open("BaseTab", "ArenaModeBuilding");
        // Sorted like TeamIndexes, so the comparison is about who defends and not in which order.
        // A missing formation counts as an empty list.
        var defenders = (State().DefenseFormation?.heroes ?? []).Select(member => member.hero.heroIndex).Order();
        if (!HasUsed(Feature.ArenaDefence) || !defenders.SequenceEqual(TeamIndexes))
        {
            Use(Feature.ArenaDefence, () => State().DefenseFormation, () =>
            {
                Tap("DefenseButton");
                FieldTeam();
                Tap("StartBattleButton");
            });
        }

        if (State().FreeMatchCount == 0)
            return;

        // The free matches are what is measured, so a lost match counts as well and the answer
        // from Fight is dropped.
        Use(Feature.ArenaMatch, () => State().FreeMatchCount, () =>
        {
            Tap("ChallengeButton", "Opponent_0/FightButton");
            Fight();
        });
    }

    /// <summary>From the placement back to the menus. Answers whether the battle was won.</summary>
    private bool Fight()
    {
        _battles++;
        FieldTeam();
        if (IsPlacing)
            game.StartFight();
        if (IsOpen(FeatureUnlockConfig.KELVAST_FEATURE_NAME) && !UserSettings.AutoSpecial)
            Tap("AutoSpecialToggle", "FastForwardToggle");

        // Kept from before the end, because the wait after the continue button asks this very
        // scene whether it is still alive.
        var scene = game.BattleScene;
        game.Hurry(() => HasEndedOrFires(scene), "the battle's end", seconds: 300);
        var isWon = game.IsShowing("WinMenu");
        game.Pass(2);

        // The hint on a result screen holds nobody: this player has its own plans.
        if (game.ShownTutorialItem is { optional: true } hint)
            StepsShown.Add($"{TutorialManager.Instance.CurrentBehaviour!.SequenceID} {hint.index}");
        game.Tap("BattleResultMenuLoader/ContinueButton").Hurry(() => !scene.IsAlive, "the menus");
        Attend();
        return isWon;
    }

    /// <summary>Between the tutorial's lesson and the automatic switch, ultimates are fired by hand.</summary>
    private bool HasEndedOrFires(BattleSceneManager scene)
    {
        if (game.IsShowing<BattleResultMenu>())
            return true;

        if (game.ShownTutorialItem is not null)
            Attend();
        else if (!UserSettings.AutoSpecial && game.FinishedTutorials.Contains("Ultimate")
            && scene.hud.heroBar.ultimateButtons.FirstOrDefault(button => button.specialAbilityButton.Interactable) is { } ready)
            game.Tap(game.ScreenPointOf(ready.specialAbilityButton.Node));
        // The condition acts as a side effect of being polled. False after a tap keeps Hurry going
        // until the result shows.
        return false;
    }

    private void FieldTeam()
    {
        game.Hurry(() => IsPlacing, "the placement").Pass(0.5f);
        Attend();

        // The first lesson starts the fight itself.
        if (!IsPlacing)
            return;

        // Only the difference is tapped, and whoever must leave goes first to make room: with 1,
        // 2, 3 placed and 2, 3, 4 wanted, the taps are 1 and then 4.
        var placer = game.Find<UnitPlacer>();
        int[] Placed() => [.. placer.GetDeck(0).Heroes.Select(member => member.heroIndex).Order()];
        var (placed, wanted) = (Placed(), TeamIndexes);
        foreach (var index in placed.Except(wanted).Concat(wanted.Except(placed)))
            TapCard<UnitCard>("HeroCards", card => card.hero.heroIndex == index);
        Assert.Equal(wanted, Placed());
    }
}
