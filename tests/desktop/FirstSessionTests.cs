/*
 * Plays a new player's start by sending clicks to the game on a virtual X display. The one test
 * runs two sessions over the same data folder, and the second must show the uid that was read in
 * the first. A session also drives the game, since ClickUntil runs its frames on the test's own
 * thread. Both reach the game through statics such as Game.Current, so the first is disposed
 * before the second is built.
 */
using System.Diagnostics;
using System.Numerics;
using Kelvast.Battles;
using Kelvast.Cinemtic;
using Kelvast.Engine;
using Kelvast.Engine.Drawing;
using Kelvast.Foundation;
using Kelvast.Menu;
using Kelvast.Story;
using SDL;

namespace Kelvast.Desktop.Tests;

/// <summary>A new player's first minute: the real window, the real socket, the wall clock and nothing but the mouse.</summary>
[Collection(nameof(VirtualDisplay))]
public sealed class FirstSessionTests : IDisposable
{
    /// <summary>
    /// Bounds each ClickUntil call by itself, since every call starts its own stopwatch.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly string _dataFolder = Directory.CreateTempSubdirectory("kelvast-").FullName;

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    [WindowFact]
    public void An_empty_data_folder_leads_through_the_opening_and_a_fight_to_the_map_and_the_player_is_there_again_after_closing()
    {
        using var display = new VirtualDisplay();
        // Set before a session builds the game, because SDL picks its drivers when it initialises.
        // On Unix, .NET's own Environment.SetEnvironmentVariable would not reach native code.
        SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11"u8);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy"u8);

        string? player;
        using (var first = new Session(display, _dataFolder))
        {
            first.ClickUntil<CinematicObject>("AcceptTermsButton");
            player = DataRepository.Instance.GetUid();
            first.ClickUntil(() => Game.Current.Scenes.Find<CinematicObject>() is null, "CinematicManager/SkipButton");
            first.ClickUntil<NarrativeView>("BattleResultMenuLoader/ContinueButton");
            first.ClickUntil<UnitPlacer>("NarrativeTap", "LevelUpRewardMenu/ClaimButton");
            var placer = Game.Current.Scenes.Find<UnitPlacer>()!;
            first.ClickUntil(() => placer.isPlacing);
            // Counted before the card is clicked, so a deck of 3 must then read 2.
            var team = placer.GetDeck(0).HeroCount;
            first.ClickUntil(() => placer.GetDeck(0).HeroCount == team - 1, "DeckCard_0");
            first.Close();
        }

        using var second = new Session(display, _dataFolder);
        second.ClickUntil<SagaMapMenu>();
        Assert.Equal(player, DataRepository.Instance.GetUid());
        second.Close();
    }

    private sealed class Session : IDisposable
    {
        private static readonly TimeSpan BetweenClicks = TimeSpan.FromSeconds(0.5);

        private readonly VirtualDisplay _display;
        private readonly DesktopGame _desktop;
        private readonly Game _game;
        private readonly List<string> _errors = [];

        public Session(VirtualDisplay display, string dataFolder)
        {
            _desktop = new DesktopGame(new LaunchOptions(dataFolder, new WindowSize(960, 540), Server: null, OfflineTest: false));
            (_display, _game) = (display, Game.Current);
            _game.Log.Written += entry =>
            {
                if (entry.Kind >= LogKind.Error)
                    _errors.Add(entry.Text);
            };
        }

        public void ClickUntil<TPage>(params string[] names) where TPage : class =>
            ClickUntil(() => _game.Scenes.Find<TPage>() is not null, names);

        /// <summary>Keeps clicking what the tutorial asks for, or else the first of these controls that is within reach.</summary>
        public void ClickUntil(Func<bool> goal, params string[] names)
        {
            var (waited, sinceClick) = (Stopwatch.StartNew(), Stopwatch.StartNew());
            // The frame runs as the loop's step, so the continue below still advances the game
            // while it waits. A goal already met sends no click.
            for (; !goal(); _desktop.Loop.RunFrame())
            {
                Assert.Empty(_errors);
                Assert.True(waited.Elapsed < Patience, $"Clicking {string.Join(" or ", names)} led nowhere.");
                // The timer starts at zero, so even a call's first click waits half a second.
                // Earlier names win over later ones.
                if (sinceClick.Elapsed < BetweenClicks || Choices(names).FirstOrDefault(IsInReach) is not { } target)
                    continue;

                var point = _game.Display.ScreenToWindow(ScreenPointOf(target));
                _display.Do($"mousemove --window {_display.FindWindow()} {(int)point.X} {(int)point.Y} click 1");
                sinceClick.Restart();
            }
        }

        public void Close()
        {
            _display.AskToClose(_display.FindWindow());
            ClickUntil(() => _game.QuitRequested);
        }

        public void Dispose() => _desktop.Dispose();

        private static Vector2 ScreenPointOf(Node node) => Camera.WorldToScreen(node.WorldBox.Position, Camera.MainView);

        /// <summary>
        /// While a tutorial behaviour is current the names are ignored: its target is the only
        /// choice, and if none is found there is nothing to click.
        /// </summary>
        private IEnumerable<Node> Choices(string[] names) => TutorialManager.Existing is { CurrentBehaviour: not null } tutorial
            ? TutorialTarget.Find(tutorial.tutorialView.ShownItem?.target) is { } asked ? [asked] : []
            : names.SelectMany(_game.Scenes.FindAll);

        /// <summary>
        /// A control counts only if the hit at its point lies within it; one covered by another
        /// node, or with no hit at all, is passed over.
        /// </summary>
        private bool IsInReach(Node node) => _game.Drawing.HitTest(ScreenPointOf(node))?.IsWithin(node) == true;
    }
}
