/*
 * Plays 35 days of random operations on a client and repeats the accepted ones on a server that
 * started from a copy of its profile. Profiles and operations cross between the two only as JSON
 * through OverTheWire, so no object is shared. Hashes are compared after each attempt, which stops
 * the run at the first operation where the two part.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.Tests.Progression;

public class ReplayAgreementTests
{
    [Theory]
    [InlineData(1, 3.5), InlineData(2, -8), InlineData(3, 0)]
    public async Task Weeks_of_random_play_replay_to_the_same_profile(int seed, double zone)
    {
        var client = await TestPlayer.Create(player => Enrich(player, zone));
        // The client is built first, so the server receives the profile as it stands after that.
        // Game data does not cross over, hence the separate Enrich for the server.
        var server = await new TestPlayer { Profile = OverTheWire(client.Profile), TimeZoneData = client.TimeZoneData }.Build();
        Enrich(server.Data);
        var random = new Random(seed);
        var play = new RandomPlay(client, random);
        var codes = Enum.GetValues<MetagameOperationCode>();
        var (tried, accepted) = (new HashSet<MetagameOperationCode>(), new HashSet<MetagameOperationCode>());
        var firstQuestSeed = client.Profile.questState.randomGeneratorState!.seed;

        while (client.CurrentUTCTime < TestPlayer.Start.AddDays(35))
        {
            // Only the client's clock moves; the server's stays at Start. An accepted operation
            // must therefore take its times from its argument to give the same result on both.
            client.CurrentUTCTime += TimeSpan.FromSeconds(random.Next(1500));
            var code = codes[random.Next(codes.Length)];
            if (await play.ArgumentFor(code) is not { } arg)
                continue;

            tried.Add(code);
            var operation = new MetagameOperation(code, client.Profile.nextMetagameOperationIndex, arg);
            if ((await client.Metagame.ApplyOperation(operation)).IsSuccessful)
            {
                accepted.Add(code);
                Assert.True((await server.Metagame.ApplyOperation(OverTheWire(operation))).IsSuccessful, $"{code} was refused");
            }

            // Refused operations are compared too: the server did not hear of them, so any trace
            // they left on the client shows here.
            Assert.True(client.Hash == server.Hash, $"The profiles parted at {SharedJson.Serialize(operation)}");
        }

        // RandomPlay makes arguments for 33 codes. Each must come up and succeed at least once, or
        // the agreement would say nothing about it.
        Assert.Equal(33, tried.Count);
        Assert.Empty(tried.Except(accepted));
        // Shows that the run lasted long enough for the quest generator to change its seed.
        Assert.NotEqual(firstQuestSeed, client.Profile.questState.randomGeneratorState!.seed);
        Assert.Equal(client.Hash, Utils.GetObjectHash(OverTheWire(client.Profile)));
    }

    private static T OverTheWire<T>(T record) where T : class => SharedJson.Deserialize<T>(SharedJson.Serialize(record))!;

    private static void Enrich(TestPlayer player, double zone)
    {
        player.TimeZoneData = TestPlayer.Zone(zone);
        player.Profile.gold = player.Profile.heroXP = player.Profile.gem = 500_000;
        player.Profile.questState = new QuestState { randomGeneratorState = new(11, 0) };
        player.Profile.missionState = new MissionState { randomGeneratorState = new(12, 0) };
        player.Profile.firstPurchaseOffer = new() { Unlocked = true };
        player.Profile.starterOfferClaimables = [new() { ClaimableId = "first", ResourceType = ResourceType.Gem, amount = 5 }];
        // Adds 4 Changiz and 12 Boxers, spare heroes for merging, training and missions.
        for (var i = 0; i < 16; i++)
            player.Add(i % 4 == 0 ? UnitID.Changiz : UnitID.Boxer);
        Enrich(player.Data);
    }

    private static void Enrich(SmallGameData data) =>
        data.Add(new ShopConfig { firstPurchaseOffer = new() { Rewards = [new(RewardType.Gem, 1)] } });
}
