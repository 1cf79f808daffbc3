namespace Kelvast.Tests.Playthrough;

/// <summary>
/// A diligent player. To make up its mind it may read the profile and ask the rules, but it acts only through pointer and keyboard.
/// </summary>
internal sealed partial class Player(TestGame game, int levelsToWin)
{
    /// <summary>What comes up unasked, and the button that sends it away.</summary>
    private static readonly string[] Interruptions =
    [
        "LevelUpRewardMenu/ClaimButton", "NewHeroPage/ContinueButton", "ProvinceClearMenu/ContinueButton", "ProvinceIntroductionMenu/ContinueButton",
        "AppRatingPopup/RemindButton", "LaterButton",
    ];

    private static readonly TimeSpan Glance = TimeSpan.FromSeconds(0.1);

    public Dictionary<Feature, int> Uses { get; } = [];

    public List<string> LinesRead { get; } = [];

    public List<string> StepsShown { get; } = [];

    public bool IsDone => Uses.GetValueOrDefault(Feature.CampaignWin) == levelsToWin;

    private UserProfile Profile => game.Profile;

    private Metagame Rules => game.Controller.metagame;

    private DateTime Now => Rules.timeProvider.CurrentUTCTime;

    private static bool IsAtHome =>
        RootNavigator.Instance.Navigator.GetCurrentPage() is MenuManager menu && menu.InnerNavigator!.GetCurrentPage() is HomeMenu;

    /// <summary>Collects what has built up, fights until the campaign resists, and puts what is left to work.</summary>
    public void Visit()
    {
        if (game.IsShowing<BattleSceneManager>())
            PlayOpening();

        CollectIncome();
        PushCampaign();
        ClimbTower();
        FightInArena();
        GoShopping();
        RunMissions();
        TrainStudent();
        ClaimQuests();
        ReadHeroStories();
        MakeItOwn();
        Open("SagaMapTab");
    }

    public override string ToString() =>
        $"{Uses.GetValueOrDefault(Feature.CampaignWin)} levels, {_battles} battles, {Profile.heroes.Length} heroes, "
        + $"team {string.Join(", ", Team.Select(hero => $"{hero.unitID} {hero.level}/{hero.rank}"))}";

    /// <summary>Fails unless the steps change what is measured.</summary>
    private void Use<T>(Feature feature, Func<T> measure, Action steps)
    {
        var before = measure();
        steps();
        game.WaitUntil(() => !Equals(before, measure()), what: $"{feature} to change {before}");
        Count(feature);
    }

    private void Count(Feature feature) => Uses[feature] = Uses.GetValueOrDefault(feature) + 1;

    private bool HasUsed(Feature feature) => Uses.ContainsKey(feature);

    private bool IsOpen(string feature) => Ask(game.Controller.featureUnlockController.IsFeatureUnlocked(feature));

    private T Ask<T>(Task<T> question) => game.Await(question);

    /// <summary>Taps its way from the home screen.</summary>
    private void Open(params string[] way)
    {
        Attend();
        for (var steps = 0; !IsAtHome; steps++)
        {
            Assert.True(steps < 10, $"The back key does not lead home, on the way to {way[^1]}.");
            game.Back();
            Attend();
        }

        Tap(way);
    }

    private void Tap(params string[] paths)
    {
        foreach (var path in paths)
        {
            game.Tap(path);
            Attend();
        }
    }

    /// <summary>A long list has cards only for what is in sight, so it is wheeled through from its start.</summary>
    private void TapCard<TCard>(string list, Func<TCard, bool> isWanted) where TCard : Component
    {
        TCard? Find() => game.Find(list).GetComponentsInChildren<TCard>().FirstOrDefault(isWanted);

        for (var turn = 0; Find() is null; turn++)
        {
            Assert.True(turn < 100, $"The card is not in {list}.");
            game.Wheel(list, turn == 0 ? 1000 : -3).Step(5, Glance);
        }

        game.Tap(Find()!);
        Attend();
    }

    /// <summary>Deals with whatever asks for the player now: story scenes, the tutorial's hand, celebrations and alerts.</summary>
    private void Attend()
    {
        for (var turn = 0; ; turn++)
        {
            Assert.True(turn < 200, "The game does not leave the player alone.");
            Settle();
            if (NarrativeSequenceController.Instance.IsPlayingNarrative)
                ReadScene();
            else if (TutorialManager.Instance.CurrentBehaviour is { } lesson)
                Learn(lesson);
            else if (Array.Find(Interruptions, game.IsShowing) is { } button)
                game.Tap(button);
            else
                return;
        }
    }

    /// <summary>Transitions pass in long frames, which is most of what makes a whole campaign affordable.</summary>
    private void Settle()
    {
        game.Hurry(() => game.IsIdle, "transitions to end").Settle();
        Assert.True(game.Errors.Count == 0, $"After {this}:\n{string.Join('\n', game.Errors)}");
    }

    private void ReadScene()
    {
        for (var view = game.Find<NarrativeView>(); game.IsShowing<NarrativeView>(); game.NextLine())
            LinesRead.Add(view.dialogShowData!.dialogKey);

        // A lesson that the scene held back begins a moment after it.
        game.Pass(1);
    }

    private void Learn(ITutorialBehaviour lesson)
    {
        if (game.ShownTutorialItem is not { } step)
        {
            game.Step(1, Glance);
            return;
        }

        StepsShown.Add($"{lesson.SequenceID} {step.index}");
        game.FollowHandOnce();

        // The lesson about a summon's result comes only when the gate has opened.
        if (step.target?.gameObjectName == "SummonButton_1")
            game.Hurry(() => game.IsShowing("NextButton"), "the summon");
    }
}
