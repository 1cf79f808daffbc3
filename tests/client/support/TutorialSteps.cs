namespace Kelvast.Tests;

/// <summary>The steps of a player who knows nothing but what the tutorial shows. They need <see cref="TestOptions.Story"/>.</summary>
public static class TutorialSteps
{
    /// <summary>Longer than any pause between a story scene, a summon or a screen and the sequence that follows it.</summary>
    private const float Patience = 1.5f;

    private static readonly TimeSpan Glance = TimeSpan.FromSeconds(0.1);

    extension(TestGame game)
    {
        /// <summary>The item that waits for the player now, if any.</summary>
        public TutorialItem? ShownTutorialItem => TutorialManager.Instance.tutorialView.ShownItem;

        public IEnumerable<string> FinishedTutorials => DataRepository.Instance.GetTutorialState()!.completedSequenceIDs;

        private static bool IsNarrating => NarrativeSequenceController.Instance.IsPlayingNarrative;

        /// <summary>Does as the hand shows, and taps through story scenes, until the game leaves the player alone.</summary>
        /// <param name="beforeStep">Sees each item just before it is done.</param>
        public TestGame FollowHand(Action<TutorialItem>? beforeStep = null)
        {
            for (var steps = 0; game.WaitForHand() is { } item; steps++)
            {
                Assert.True(steps < 50, $"The tutorial keeps asking for {item.target?.gameObjectName}.");
                beforeStep?.Invoke(item);
                game.FollowHandOnce();
            }

            return game;
        }

        /// <summary>Taps through story scenes until a tutorial item waits for the player. Null when none is coming.</summary>
        public TutorialItem? WaitForHand()
        {
            var quiet = TimeSpan.Zero;
            for (var glances = 0; game.ShownTutorialItem is null && quiet.TotalSeconds < Patience; glances++)
            {
                Assert.True(glances < 1200, "The tutorial neither shows anything nor ends.");
                var isBusy = TestGame.IsNarrating || !game.IsIdle || TutorialManager.Instance.CurrentBehaviour is not null;
                quiet = isBusy ? TimeSpan.Zero : quiet + Glance;
                if (TestGame.IsNarrating)
                    game.Tap(game.Game.Display.Size / 2);
                game.Step(1, Glance);
            }

            return game.ShownTutorialItem;
        }

        /// <summary>Taps or drags exactly where the hand does, through the real hit test; without a hand, taps the middle of the screen.</summary>
        public TestGame FollowHandOnce()
        {
            var item = game.WaitForHand();
            Assert.NotNull(item);

            // A target that is still sliding in would be missed by the release.
            game.Step(7, Glance);
            var hand = TutorialManager.Instance.tutorialView.handView;
            if (hand is { currentTarget.target: { } from, dragTarget.target: { } to })
                game.Drag(game.ScreenPointOf(from), game.ScreenPointOf(to));
            else
                game.Tap(hand.Node.ActiveSelf ? game.ScreenPointOf(hand.Node) : game.Game.Display.Size / 2);

            game.WaitUntil(() => game.ShownTutorialItem != item, what: $"the tap on {item.target?.gameObjectName} to count");
            return game;
        }
    }
}
