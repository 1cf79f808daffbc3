namespace Kelvast.Tests;

/// <summary>A player's steps through story scenes and cinematics.</summary>
public static class StorySteps
{
    extension(TestOptions options)
    {
        /// <summary>Lets scenes and cinematics play, but no tutorial.</summary>
        public TestOptions WithStoryAlone() => options with
        {
            Story = true,
            Network = options.Network + (network => network.EditGameData<TutorialConfig>(config => config.sequences = [])),
        };
    }

    extension(TestGame game)
    {
        public TestGame SkipCinematic() => game.Tap("CinematicManager/SkipButton").WaitForGone<CinematicObject>();

        /// <summary>Taps the line on screen and waits for the next one, or for the end of the scene.</summary>
        public TestGame NextLine()
        {
            var line = game.TextOf("DialogBox/Line");
            game.Tap("NarrativeTap").WaitUntil(() => !game.IsShowing<NarrativeView>() || game.TextOf("DialogBox/Line") != line);
            return game;
        }

        /// <summary>Taps through the scene that is playing, and answers its lines.</summary>
        public List<string> ReadScene()
        {
            List<string> lines = [];
            for (game.Find<NarrativeView>(); game.IsShowing<NarrativeView>(); game.NextLine())
                lines.Add(game.TextOf("DialogBox/Line"));
            return lines;
        }
    }
}
