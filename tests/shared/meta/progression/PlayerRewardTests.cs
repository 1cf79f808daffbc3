/*
 * Checks what claims and grants leave in one player's profile: level-up, unit and news rewards,
 * edited profile texts and arena tickets. Each test builds its own TestPlayer, so nothing carries
 * over between tests and the expected amounts come from SmallGameData. Steps go through Apply,
 * which fails unless the operation succeeds, or AssertRefused, which also demands an unchanged
 * profile; experience and arena changes call their components directly.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using static KelvastShared.Meta.MetagameOperationCode;
using static KelvastShared.Meta.Profile.UpdateProfileInfoArgument;

namespace KelvastShared.Tests.Progression;

public class PlayerRewardTests
{
    [Fact]
    public async Task Levels_gained_at_once_all_cost_the_first_requirement_and_pay_once_each()
    {
        var player = await TestPlayer.Create();
        await player.Metagame.playerXpComponent.AddPlayerXp(350);

        // Each level costs 100, the factor in the data, so 350 - 3 * 100 leaves 50 at level 4.
        // Levels 2 and 4 are multiples of the special factor 2 and pay 50; level 3 pays 5.
        var xp = player.Profile.playerXp;
        Assert.Equal((4, 50), (xp.level, xp.xp));
        Assert.Equal([(2, 50), (3, 5), (4, 50)], xp.availableLevelUpRewards!.Select(it => (it.level, it.reward.amount)));

        // Level 7 was not reached and the second 2 repeats a claimed level. Both are dropped
        // without failing the claim, which pays 5 + 50 gems.
        var result = await player.Apply<ClaimLevelUpRewardResult>(ClaimLevelUpReward, new ClaimLevelUpRewardsArg([3, 7, 2, 2]));
        Assert.Equal([3, 2], result.appliedRewardLevels);
        Assert.Equal(55, player.Profile.gem);
    }

    [Theory]
    [InlineData(0), InlineData(-100)]
    public async Task A_requirement_that_is_not_positive_gives_no_level(int factor)
    {
        // Taking away zero or less would never use up the experience, so the 350 must stay whole
        // at level 1.
        var player = await TestPlayer.Create(it => it.Data.Get<PlayerXPConfig>().levelUpXPRequiredXPFactor = factor);
        await player.Metagame.playerXpComponent.AddPlayerXp(350);
        Assert.Equal((1, 350), (player.Profile.playerXp.level, player.Profile.playerXp.xp));
    }

    [Fact]
    public async Task Only_owned_rare_and_legendary_units_pay_and_only_once()
    {
        var player = await TestPlayer.Create(it => it.Add(UnitID.Basher));
        await player.Apply(ClaimUnitReward, new ClaimUnitRewardArg(UnitID.Boxer));

        Assert.Equal(20, player.Profile.gem);
        // Three different reasons to refuse: Boxer was just paid, Basher is owned but Common, and
        // Shotgun is Legendary but not owned.
        foreach (var unit in new[] { UnitID.Boxer, UnitID.Basher, UnitID.Shotgun })
            await player.AssertRefused(ClaimUnitReward, new ClaimUnitRewardArg(unit));
    }

    [Fact]
    public async Task A_value_of_the_wrong_type_clears_a_text_but_is_refused_for_a_choice()
    {
        var player = await TestPlayer.Create();
        await player.Apply(UpdateProfileInfo, new UpdateProfileInfoArgument(ProfileInfoProperty.BIO, "Hello"));
        await player.Apply(UpdateProfileInfo, new UpdateProfileInfoArgument(ProfileInfoProperty.DISPLAY_NAME, "Ada"));
        // The number is accepted for the text BIO and leaves it null, while DISPLAY_NAME keeps its
        // value. GENDER refuses a number outright.
        await player.Apply(UpdateProfileInfo, new UpdateProfileInfoArgument(ProfileInfoProperty.BIO, 7));
        await player.AssertRefused(UpdateProfileInfo, new UpdateProfileInfoArgument(ProfileInfoProperty.GENDER, 1));

        Assert.Equal(("Ada", null), (player.Profile.profileInfo!.displayName, player.Profile.profileInfo.bio));
    }

    [Fact]
    public async Task News_pays_once_and_its_flags_only_turn_on()
    {
        var player = await TestPlayer.Create();
        List<News> news = [new() { Index = 7, Rewards = [new(RewardType.Gem, 9)] }, new() { Index = 8 }];
        UserInteractWithNewsArg Touch(int index, bool read, bool claim) =>
            new(new NewsState { Index = index, IsRead = read, IsClaimed = claim }, news);

        // News 8 has no rewards to claim and news 9 is not in the list, so neither may leave a
        // state behind.
        await player.AssertRefused(UserInteractWithNews, Touch(8, read: true, claim: true));
        await player.AssertRefused(UserInteractWithNews, Touch(9, read: true, claim: false));
        await player.Apply(UserInteractWithNews, Touch(7, read: true, claim: false));
        await player.Apply(UserInteractWithNews, Touch(7, read: false, claim: true));
        // A repeated claim succeeds but carries no rewards, so the gems stay at 9. Sending read as
        // false does not undo the earlier read.
        var again = await player.Apply<UserInteractWithNewsResult>(UserInteractWithNews, Touch(7, read: false, claim: true));

        Assert.Null(again.Rewards);
        Assert.Equal(9, player.Profile.gem);
        Assert.True(Assert.Single(player.Profile.NewsStates!) is { IsRead: true, IsClaimed: true });
    }

    [Fact]
    public async Task The_arena_grants_and_takes_what_the_server_evaluated()
    {
        var player = await TestPlayer.Create();
        var arena = player.Metagame.arenaModeComponent;
        Assert.Equal(0, arena.ArenaTicket);

        await arena.ApplyClaimReward(new ArenaModeClaimRewardEvaluation([new(RewardType.ArenaTicket, 5)]));
        await arena.ApplyTransferTickets(new TransferArenaTicketsEvaluation(3));
        Assert.Equal(2, arena.ArenaTicket);
    }
}
