/*
 * Wraps a profile, its game data and a settable clock around a real Metagame, so that tests can
 * send operations as a client would. Create lets the caller arrange the player and then calls
 * Build, and Metagame is null until Build has run. Operations then go through Try, with Apply and
 * AssertRefused adding the check for success or refusal.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.Tests.Progression;

/// <summary>One player's metagame over <see cref="SmallGameData"/>, with a clock that the test moves.</summary>
internal sealed class TestPlayer : ITimeProvider
{
    /// <summary>A Wednesday.</summary>
    public static readonly DateTime Start = new(2024, 3, 6, 15, 20, 0, DateTimeKind.Utc);

    public SmallGameData Data { get; init; } = new();
    public UserProfile Profile { get; init; } = NewProfile();
    public Metagame Metagame { get; private set; } = null!;
    public DateTime CurrentUTCTime { get; set; } = Start;
    /// <summary>
    /// The half hour in the default zone exposes code that rounds offsets to whole hours or takes
    /// UTC for local time.
    /// </summary>
    public TimeZoneData TimeZoneData { get; set; } = Zone(3.5);
    /// <summary>
    /// Worked out from the profile on each read, so keep the value in a variable to compare before
    /// and after.
    /// </summary>
    public string Hash => Utils.GetObjectHash(Profile);

    public static TimeZoneData Zone(double hours) => new("Test", TimeSpan.FromHours(hours), TimeSpan.FromHours(hours));

    public static async Task<TestPlayer> Create(Action<TestPlayer>? arrange = null)
    {
        var player = new TestPlayer();
        // Runs before Build, so the metagame is built from the arranged profile and data. The
        // action must not use Metagame yet.
        arrange?.Invoke(player);
        return await player.Build();
    }

    /// <summary>
    /// Puts the heroes in the first of three columns and leaves the other two empty.
    /// </summary>
    public static Deck DeckOf(params Hero[] heroes) =>
        new([new DeckColumn([.. heroes.Select(hero => new DeckHero(hero.heroIndex, hero.unitID))]), new(), new()]);

    public async Task<TestPlayer> Build()
    {
        // The player is its own time provider, so setting CurrentUTCTime later moves the
        // metagame's clock as well.
        Metagame = await new MetagameBuilder()
            .AddUser(new User("player", Profile, null, Start.AddDays(-1), null))
            .AddDataSource(Data)
            .AddTimeProvider(this)
            .AddBattleSimulator(new BattleSimulator())
            .Preprocess()
            .Build();
        return this;
    }

    public Hero Add(UnitID unit, int level = 1, int rank = 0) => Profile.AddNewHero(unit, rank, level);

    /// <summary>
    /// Takes rarity before class, while the item state takes class first. The new item is read back
    /// as the last in the list.
    /// </summary>
    public UnitItem AddItem(UnitItemType type, UnitItemRarity rarity = default, UnitItemClass itemClass = UnitItemClass.Light)
    {
        Profile.itemState.AddItem(type, itemClass, rarity);
        return Profile.itemState.items![^1];
    }

    /// <summary>
    /// The returned list fills as events fire, in their order, across all the given names. Call it
    /// after Build; earlier events are not heard.
    /// </summary>
    public List<string> Listen(params string[] eventNames)
    {
        var heard = new List<string>();
        foreach (var eventName in eventNames)
            Metagame.AddEventListener(eventName, (name, _, _) => heard.Add(name));
        return heard;
    }

    /// <summary>
    /// The index is read from the profile at each call, so operations must be awaited one after
    /// another.
    /// </summary>
    public Task<MetagameOperationResult> Try(MetagameOperationCode code, object arg) =>
        Metagame.ApplyOperation(new MetagameOperation(code, Profile.nextMetagameOperationIndex, arg));

    public Task Apply(MetagameOperationCode code, object arg) => Apply<object>(code, arg);

    public async Task<T> Apply<T>(MetagameOperationCode code, object arg) where T : class
    {
        var result = await Try(code, arg);
        Assert.True(result.IsSuccessful, $"{code} was refused");
        // Also fails on a null result, so an accepted operation has to return something.
        return Assert.IsAssignableFrom<T>(result.result);
    }

    /// <summary>The server never hears of a refused operation, so it must also leave the profile as it was.</summary>
    public async Task AssertRefused(MetagameOperationCode code, object arg)
    {
        var before = SharedJson.Serialize(Profile);
        Assert.False((await Try(code, arg)).IsSuccessful, $"{code} was accepted");
        Assert.Equal(before, SharedJson.Serialize(Profile));
    }

    /// <summary>
    /// Starts with one level 20 Boxer, who is also the deck. The hero list must exist before
    /// AddNewHero, and the hero before the deck that names its index.
    /// </summary>
    private static UserProfile NewProfile()
    {
        var profile = new UserProfile
        {
            heroes = [],
            playerXp = new PlayerXp { level = 1 },
            sagaMapProgress = new SagaMapProgress(0, 0),
            itemState = new ItemState(),
        };
        profile.deck = DeckOf(profile.AddNewHero(UnitID.Boxer, 0, 20));
        return profile;
    }
}
