namespace Kelvast.Tests;

/// <summary>A player's steps through the battle scene.</summary>
public static class BattleSteps
{
    private const int BattleFrames = 60 * 240;

    /// <summary>Short enough that every frame takes one logic step, and no more frames than that are spent.</summary>
    private static readonly TimeSpan StepLength = TimeSpan.FromSeconds(0.1);

    extension(TestGame game)
    {
        public BattleSceneManager BattleScene => game.Find<BattleSceneManager>();

        /// <summary>Opens the campaign level at which the player stands, without going through the map.</summary>
        public TestGame EnterCampaignBattle()
        {
            var position = game.Profile.sagaMapProgress;
            game.Await(game.Controller.battleController.StartBattleFromConnection(position.provinceIndex, position.levelIndex));
            return game.WaitForPlacement();
        }

        /// <summary>Plays until a battle that has been asked for shows its grid.</summary>
        public TestGame WaitForPlacement()
        {
            game.WaitUntil(() => game.Game.Scenes.Find<UnitPlacer>() is { isPlacing: true }, what: "the placement");
            return game.Settle().Run(0.3f);
        }

        /// <summary>Taps the strongest free cards until the team is full or everyone is placed.</summary>
        public TestGame PlaceHeroes()
        {
            var placer = game.Find<UnitPlacer>();
            for (var index = 0; placer.GetDeck(0).HeroCount < Math.Min(UnitPlacer.PLAYER_MAX_UNITS, placer.heroCount); index++)
            {
                if (!game.Find($"DeckCard_{index}").GetComponent<UnitCard>()!._placed)
                    game.Tap($"DeckCard_{index}");
            }

            return game.Settle();
        }

        /// <summary>Presses the fight button, accepts a thin team, and plays through the walk-in.</summary>
        public TestGame StartFight()
        {
            game.Tap("StartBattleButton").Settle();
            if (game.IsShowing<CommonPopup>())
                game.Tap("CommonPopup/ConfirmButton");
            var scene = game.BattleScene;
            return game.Hurry(() => scene.IsBattleStarted, "the walk-in");
        }

        /// <summary>Plays a running battle until the condition holds, firing each ultimate as soon as it is ready.</summary>
        public TestGame FightUntil(Func<bool> condition)
        {
            var scene = game.BattleScene;
            for (var frame = 0; !condition(); frame++)
            {
                Assert.True(frame < BattleFrames, $"The battle is still {scene.state}.");
                foreach (var button in scene.hud.heroBar.ultimateButtons.Where(button => button.specialAbilityButton.Interactable))
                    button.specialAbilityButton.Click();
                game.Step(1, StepLength);
            }

            return game;
        }

        /// <summary>From the placement, or from a running battle, to its result screen.</summary>
        public TestGame FightToResult()
        {
            if (!game.BattleScene.IsBattleStarted)
                game.StartFight();
            return game.FightUntil(game.IsShowing<BattleResultMenu>).Settle().Pass(1);
        }

        /// <summary>Leaves the result screen and plays until the menus are back.</summary>
        public TestGame LeaveResult(string button = "ContinueButton") =>
            game.Tap($"BattleResultMenuLoader/{button}").WaitForGone<BattleSceneManager>();

        /// <summary>Gives the battle up through the pause menu.</summary>
        public TestGame QuitBattle() => game.Tap("PauseButton").Tap("QuitButton").WaitForGone<BattleSceneManager>();
    }
}
