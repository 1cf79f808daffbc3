/*
 * Checks how a metagame takes in operations, by two paths. ApplyOperation handles an operation
 * locally and insists on the right index, while ApplyOperationResult replays an evaluation made
 * elsewhere. A refused operation must leave the profile's hash alone, and a replay must bring two
 * separate profiles to the same hash. The remaining tests cover event listeners and the builder
 * that prepares a profile before the metagame starts.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using KelvastShared.Tests.Progression;
using Code = KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Economy;

public class MetagameEngineTests
{
    private static readonly UpdateProfileInfoArgument SetBio = new(UpdateProfileInfoArgument.ProfileInfoProperty.BIO, "Hello");

    /// <summary>
    /// A new profile expects index 0, so 1 and -1 are both wrong. The other cases have the right
    /// index but no local handler.
    /// </summary>
    [Theory]
    [InlineData(Code.UpdateProfileInfo, 1), InlineData(Code.UpdateProfileInfo, -1)]
    [InlineData(Code.None, 0), InlineData(Code.PullNormalGacha, 0), InlineData(Code.PullGacha, 0), InlineData((Code)77, 0)]
    public async Task A_wrong_index_or_a_code_without_a_local_handler_changes_nothing(Code code, int index)
    {
        var player = await EconomyData.Player();
        var before = player.Hash;

        Assert.False((await player.Metagame.ApplyOperation(new MetagameOperation(code, index, SetBio))).IsSuccessful);
        Assert.Equal(before, player.Hash);

        await player.Apply(Code.UpdateProfileInfo, SetBio);
        // The index ends at 1 after the valid operation, so the refused one used none up.
        Assert.Equal(1, player.Profile.nextMetagameOperationIndex);
    }

    [Fact]
    public async Task Every_code_refuses_a_record_of_the_wrong_type_on_both_paths()
    {
        var player = await EconomyData.Player();
        var before = player.Hash;
        var locallyHandled = 0;
        foreach (var code in Enum.GetValues<Code>())
        {
            // Cost stands for a record that no operation accepts, as argument and as evaluation
            // alike.
            var operation = new MetagameOperation(code, 0, new Cost());
            var local = await player.Metagame.ApplyOperation(operation);
            var replayed = await player.Metagame.ApplyOperationResult(operation, new MetagameOperationResult<Cost>(new()));

            // The code is the failure message, since the loop would not otherwise show which one
            // was accepted.
            Assert.False(local.IsSuccessful || replayed.IsSuccessful, $"{code}");
            Assert.Equal(before, player.Hash);
            // A local handler refuses with a generic result type, while a code without one gets
            // the plain type. That difference is what is counted here.
            locallyHandled += local.GetType().IsGenericType ? 1 : 0;
        }

        // Giving a code a local handler, or taking one away, changes this number.
        Assert.Equal(33, locallyHandled);
    }

    [Fact]
    public async Task A_replay_ignores_the_index_and_uses_one_up_even_when_it_fails()
    {
        var player = await EconomyData.Player();
        // One gem more than the player's 1000, so the replay fails at payment.
        var tooDear = new MarketRefreshEvaluationResult { CostResourceType = ResourceType.Gem, CostResourceAmount = 1001 };

        // The index of 7 does not match the profile's 0, and a replay does not mind.
        var result = await player.Metagame.ApplyOperationResult(
            new MetagameOperation(Code.MarketForceRefresh, 7, null), MetagameOperationResult.CreateResult(tooDear));

        Assert.False(result.IsSuccessful);
        // The failed replay still moves the index from 0 to 1 but takes no gems.
        Assert.Equal((1, 1000), (player.Profile.nextMetagameOperationIndex, player.Profile.gem));
    }

    [Theory]
    [InlineData(Code.PullGacha), InlineData(Code.InitiatePurchase), InlineData(Code.CompletePurchase)]
    [InlineData(Code.MarketPurchase), InlineData(Code.MarketForceRefresh)]
    [InlineData(Code.ClaimArenaBattleReward), InlineData(Code.TransferArenaTickets)]
    public async Task A_second_metagame_replays_an_evaluation_from_JSON_to_the_same_hash(Code code)
    {
        // The transfer below moves 3 tickets, so the player needs at least that many.
        var server = await EconomyData.Player(player => player.Profile.AddArenaTicket(4));
        // The client reads the same data but has its own copy of the profile, taken before
        // anything is evaluated or applied, so both start equal.
        var client = await new TestPlayer { Data = server.Data, Profile = SharedJson.Clone(server.Profile) }.Build();
        // The argument is empty: the replay has to find all it needs in the evaluation.
        var operation = new MetagameOperation(code, 0, new object());

        // Only the server evaluates. Random or time-dependent choices are thus made once, and the
        // client repeats their outcome.
        var evaluation = MetagameOperationResult.CreateResult(await Evaluate(server.Metagame, code));
        var serverResult = await server.Metagame.ApplyOperationResult(operation, evaluation);
        // The round trip through JSON shows that the evaluation comes back with its concrete type
        // and content.
        var received = SharedJson.Clone(new MetagameOperationResponse(serverResult, evaluation));
        var clientResult = await client.Metagame.ApplyOperationResult(operation, received.evaluationResult);

        Assert.True(received.IsSuccessful && clientResult.IsSuccessful);
        // The two results are different objects, so their JSON is compared.
        Assert.Equal(SharedJson.Serialize(received.operationResult!.result), SharedJson.Serialize(clientResult.result));
        Assert.Equal(server.Hash, client.Hash);
    }

    [Fact]
    public async Task Listeners_run_in_order_and_may_leave_while_the_event_is_delivered()
    {
        var metagame = (await EconomyData.Player()).Metagame;
        var heard = new List<string>();
        metagame.AddEventListener(MetagameEvents.GACHA_USE, (name, _, _) =>
        {
            heard.Add("once");
            // The listener removes itself by id 0, the first id given out, while the event is
            // being delivered; the next listener must still be called.
            metagame.RemoveEventListener(name, 0);
        });
        var typed = metagame.AddEventListener<HeroRemovedEventData>(
            MetagameEvents.GACHA_USE, (_, _, data) => heard.Add($"typed {data == null}"));
        // The id is removed under another event, which must leave the listener in place.
        metagame.RemoveEventListener(MetagameEvents.HERO_MERGE, typed);

        // The data is not of the type the second listener asked for: it is called all the same,
        // with null.
        metagame.RaiseEvent(MetagameEvents.GACHA_USE, new MarketPurchaseEventData(ResourceType.Gem));
        metagame.RaiseEvent(MetagameEvents.GACHA_USE, new HeroRemovedEventData(new Hero()));

        Assert.Equal(["once", "typed True", "typed False"], heard);
    }

    /// <summary>
    /// A generator that has made 10 draws is kept and one with 11 is replaced.
    /// </summary>
    [Theory]
    [InlineData(10, true), InlineData(11, false)]
    public async Task The_builder_renews_only_a_worn_out_generator_and_serves_once(int attempts, bool isKept)
    {
        var generator = new RandomGeneratorState(7, attempts);
        // The null item state stands for a profile that lacks a section, which preprocessing has
        // to fill in.
        var host = new TestPlayer { Profile = { gachaState = new() { randomGeneratorState = generator }, itemState = null! } };
        var builder = new MetagameBuilder().AddUser(new User("u", host.Profile, null, default, null));

        // The user, the data and the time source are all added before preprocessing, which stamps
        // the idle rewards with the provider's time.
        await builder.AddDataSource(host.Data).AddTimeProvider(host).Preprocess().Build();

        Assert.Equal(isKept, host.Profile.gachaState.randomGeneratorState == generator);
        Assert.Empty(host.Profile.gachaState.fragments);
        Assert.NotNull(host.Profile.itemState);
        Assert.Equal(TestPlayer.Start, host.Profile.idleRewardsState.timeBucket.lastUpdatedUTCTime);
        // A builder is spent after one Build: both calls then return null instead of a second
        // metagame on the same profile.
        Assert.Null(await builder.Build());
        Assert.Null(builder.Preprocess());
    }

    /// <summary>
    /// Produces for each code the evaluation that the server would send, through the component that
    /// owns it where there is one.
    /// </summary>
    private static async Task<object> Evaluate(Metagame metagame, Code code)
    {
        var purchases = metagame.PurchaseComponent;
        var hero = new PurchasableHeroItem { unitId = UnitID.Shotgun, rank = 1 };
        var bundle = EconomyData.Entry(PurchasableItemType.Hero, 1, hero);
        // Different kinds of reward in one bundle make the JSON round trip cover more than the
        // hero.
        bundle.items =
        [
            .. bundle.items,
            new() { itemType = PurchasableItemType.GoldIdleReward, amount = 3 },
            new() { itemType = PurchasableItemType.PlayerXP, amount = 5 },
        ];
        // The last arm serves TransferArenaTickets; another code added to the test would land
        // there too and needs an arm of its own.
        object? evaluation = code switch
        {
            Code.PullGacha => await metagame.gachaComponent.EvaluateGachaPull(new GachaPullArg { PullCount = 10 }),
            Code.InitiatePurchase => (await purchases.InitiatePurchase(bundle, EconomyData.Gems(100)))?.payment,
            Code.CompletePurchase => await purchases.EvaluatePurchase(bundle, new ShopCatalogue(), isResourcePayment: false),
            Code.MarketPurchase => await purchases.EvaluatePurchase(
                (await metagame.MarketComponent.GenerateMarketCatalogue())!.Purchasables[1], null, isResourcePayment: true),
            Code.MarketForceRefresh => await metagame.MarketComponent.EvaluateForceRefresh(),
            Code.ClaimArenaBattleReward => new ArenaModeClaimRewardEvaluation([new(RewardType.PlayerXP, 500)]),
            _ => new TransferArenaTicketsEvaluation(3),
        };
        // Any object passes except null, so an evaluation that was refused fails here and not
        // later in the replay.
        return Assert.IsType<object>(evaluation, exactMatch: false);
    }
}
