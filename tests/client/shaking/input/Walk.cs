namespace Kelvast.Tests.Shaking.Inputs;

/// <summary>One seed's play: who played, what was done, which pages were seen, and how it failed if it did.</summary>
internal sealed class Walk(int seed)
{
    private const int ActionsInReport = 14;

    /// <summary>What fills the screen without being a navigator's page.</summary>
    private static readonly Type[] OtherPages =
        [typeof(UnitPlacerPanel), typeof(BattlePauseMenu), typeof(BattleResultMenu), typeof(NarrativeView), typeof(CinematicObject), typeof(TextField)];

    /// <summary>Where an offer greets the player, a feature has just opened or a province is about to end.</summary>
    private static readonly Action<UserProfile>[] Milestones =
        [Profiles.At(0, 4), Profiles.At(0, 9), Profiles.At(0, 11), Profiles.At(1, 2), Profiles.At(1, 3), Profiles.At(1, 6), Profiles.At(1, 9)];

    private string _player = "";

    public static IEnumerable<string> AllPages =>
        typeof(MenuSection).Assembly.GetTypes().Where(type => !type.IsAbstract && IsPage(type)).Union(OtherPages).Select(type => type.Name);

    public List<string> Actions { get; } = [];

    public HashSet<string> Pages { get; } = [];

    public string? Failure { get; private set; }

    public static IEnumerable<string> PagesOnScreen(Game game) =>
        game.Scenes.FindAll<Component>().Select(component => component.GetType()).Where(IsPage).Select(type => type.Name);

    /// <summary>Plays the seed, and leaves its actions in artifacts/shaking, with a picture if it fails.</summary>
    public Walk Play()
    {
        var random = new Random(seed);
        using var game = TestGame.Launch(ChoosePlayer(random));
        try
        {
            game.Game.Random = new Random(seed);
            new Monkey(game.WaitForLogin(), random, this).Play();
        }
        catch (Exception error)
        {
            var heading = $"Seed {seed} ({_player}; repeat it with {Seeds.HowToRepeat(seed)}) failed: {error.Message}";
            var showing = $"Showing {string.Join(", ", PagesOnScreen(game.Game))}, after:";
            Failure = string.Join('\n', [heading, showing, .. Actions.TakeLast(ActionsInReport).Select(action => $"  {action}")]);
            game.SavePicture($"shaking/input-{seed}.png");
        }

        // What is logged as the game closes counts too.
        game.ForgiveErrors();
        game.Game.Dispose();
        ExpectedErrors.Forgive(game);
        Failure ??= game.Errors is [var late, ..] ? $"Seed {seed} ({Seeds.HowToRepeat(seed)}) failed as the game closed: {late}" : null;
        game.ForgiveErrors();
        var folder = Directory.CreateDirectory(Path.Combine(Stage.ArtifactsFolder, "shaking"));
        File.WriteAllLines(Path.Combine(folder.FullName, $"input-{seed}.txt"), [_player, .. Actions, Failure ?? "Passed."]);
        return this;
    }

    /// <summary>Notes the pages on screen, and answers whether one is new.</summary>
    public bool Notice(Game game) => PagesOnScreen(game).Count(Pages.Add) > 0;

    private static bool IsPage(Type type) => type.IsAssignableTo(typeof(INavigationPage)) || OtherPages.Contains(type);

    // The kinds take turns, so that a few seeds already meet them all.
    private TestOptions ChoosePlayer(Random random)
    {
        var (kind, profile) = (seed % 4) switch
        {
            1 => ("new", Profiles.At(0, random.Next(2))),
            2 => ("middling", Profiles.Veteran + random.Pick(Milestones) + Poor(random.Next(400))),
            3 => ("veteran", Profiles.Veteran),
            _ => ("champion", Profiles.Veteran + Profiles.At(random.Next(2, 6), random.Next(10, 12)) + Mighty),
        };
        var options = new TestOptions
        {
            Profile = profile,
            Language = random.Pick([Language.En, Language.Fa]),
            Story = seed % 3 == 1,
            Network = seed % 10 == 0 ? OfferUpdate : null,
        };
        _player = $"{kind} player, {options.Language}, story {(options.Story ? "on" : "off")}";
        return options;
    }

    private static Action<UserProfile> Poor(int gems) => profile => (profile.gem, profile.gold, profile.heroXP) = (gems, gems * 10, gems * 5);

    private static void OfferUpdate(TestNetwork network) =>
        network.EditGameData<SystemConfig>(config => (config.latestVersion, config.applicationUpdateUrl) = ("9.0", "https://kelvast.example"));

    private static void Mighty(UserProfile profile) => Array.ForEach(profile.heroes[..5], hero => hero.level = 200);
}
