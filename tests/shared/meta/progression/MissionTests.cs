/*
 * Runs the mission board through refreshing, deploying heroes, claiming rewards and upgrading the
 * board. Time is passed in with the operations as offsets from a fixed start, so no test waits or
 * reads the clock. WithBoard gives most tests three heroes, indexes 0 to 2, and a board of four
 * missions already refreshed on day 0.
 */
using KelvastShared.Meta;
using static KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Progression;

public class MissionTests
{
    private static readonly DateTime Now = TestPlayer.Start;

    private static RefreshMissionsOperationArg Refresh(int day, bool forced = false) =>
        new() { forced = forced, utcNow = Now.AddDays(day) };

    private static async Task<TestPlayer> WithBoard()
    {
        var player = await TestPlayer.Create();
        player.Add(UnitID.Shotgun);
        player.Add(UnitID.Shield, level: 5);
        await player.Apply(RefreshMissions, Refresh(0));
        return player;
    }

    [Fact]
    public async Task Daily_refreshes_add_missions_up_to_twice_the_board()
    {
        var player = await WithBoard();
        // The board was refreshed on day 0 by WithBoard, so a second free refresh that day is
        // refused.
        await player.AssertRefused(RefreshMissions, Refresh(0));
        await player.Apply(RefreshMissions, Refresh(1));
        // The day 2 refresh is accepted but adds nothing, as the board already holds 2 * 4 = 8
        // missions.
        await player.Apply(RefreshMissions, Refresh(2));
        Assert.Equal(Enumerable.Range(0, 8), player.Profile.missionState.missions.Select(mission => mission.index));
    }

    [Fact]
    public async Task Forced_refreshes_keep_deployed_missions_and_climb_the_price_ladder()
    {
        var player = await WithBoard();
        player.Profile.gem = 49;
        await player.Apply(DeployMission, new DeployMissionOperationArg(2, [0, 1], Now));
        for (var i = 0; i < 3; i++)
            await player.Apply(RefreshMissions, Refresh(0, forced: true));

        // Mission 2 is deployed and stays, while the other three are replaced each time: 4 to 6,
        // then 7 to 9, then 10 to 12.
        Assert.Equal([2, 10, 11, 12], player.Profile.missionState.missions.Select(mission => mission.index));
        await player.AssertRefused(RefreshMissions, Refresh(0, forced: true));
        await player.Apply(RefreshMissions, Refresh(1));
        // The fourth forced refresh of day 0 was refused, but one on day 1 goes through, so the
        // ladder starts again with the day. The four paid refreshes cost 49 - 9 = 40 gems.
        await player.Apply(RefreshMissions, Refresh(1, forced: true));
        Assert.Equal(9, player.Profile.gem);
    }

    [Fact]
    public async Task Heroes_are_away_from_deployment_until_the_claim()
    {
        var player = await WithBoard();
        // Two heroes are needed, different and owned: the lists have too few, too many, a repeated
        // one and an unknown one.
        foreach (var wrong in new int[][] { [0], [0, 1, 2], [0, 0], [0, 9] })
            await player.AssertRefused(DeployMission, new DeployMissionOperationArg(0, wrong, Now));
        // The -1 stands for an empty seat and is not counted as a hero.
        await player.Apply(DeployMission, new DeployMissionOperationArg(0, [-1, 0, 1], Now));
        await player.AssertRefused(DeployMission, new DeployMissionOperationArg(1, [1, 2], Now));

        // One tick before the two hours are over the claim is refused; at exactly two hours it is
        // accepted.
        var claim = new ClaimMissionRewardOperationArg { missionIndex = 0, utcNow = Now.AddHours(2).AddTicks(-1) };
        await player.AssertRefused(ClaimMissionReward, claim);
        claim.utcNow = Now.AddHours(2);
        await player.Apply(ClaimMissionReward, claim);
        await player.AssertRefused(ClaimMissionReward, claim);

        Assert.Equal(77, player.Profile.gold);
        // Hero 1 was refused for this mission earlier and is free again once the reward is
        // claimed.
        await player.Apply(DeployMission, new DeployMissionOperationArg(1, [1, 2], Now));
    }

    [Fact]
    public async Task The_captain_leads_the_quick_pick_and_counts_twice()
    {
        var player = await WithBoard();
        var missions = player.Metagame.MissionComponent;
        var mission = missions.state.missions[0];
        mission.captainClass = UnitClass.Gunman;
        Assert.Equal([1, 0], (await missions.QuickSelectAssignees(0))!.Select(hero => hero.heroIndex));

        // The empty first seat makes each hero count once, which gives the plain ratings.
        var (strong, weak) = (await missions.GetPowerRating([-1, 0]), await missions.GetPowerRating([-1, 1]));
        // With the captain counted twice, [0, 1] reaches this rating exactly and is accepted,
        // while [1, 0] gives 2 * weak + strong and falls short.
        mission.catalog.rating = 2 * strong + weak;
        await player.AssertRefused(DeployMission, new DeployMissionOperationArg(0, [1, 0], Now));
        await player.Apply(DeployMission, new DeployMissionOperationArg(0, [0, 1], Now));
    }

    [Fact]
    public async Task The_board_rises_one_level_for_progress_and_a_price()
    {
        var player = await TestPlayer.Create(it => it.Profile.gem = 60);
        var upgrade = new UpgradeMissionBoardOperationArg { nextBoardLevel = 1 };
        // The gems suffice from the start, so the refusal is due to campaign progress, which is
        // still at level index 0.
        await player.AssertRefused(UpgradeMissionBoard, upgrade);

        player.Profile.sagaMapProgress.levelIndex = 1;
        await player.Apply(UpgradeMissionBoard, upgrade);
        await player.Apply(RefreshMissions, Refresh(0));
        // The upgrade takes the full 60 gems, and the next refresh fills five places instead of
        // four.
        Assert.Equal((0, 5), (player.Profile.gem, player.Profile.missionState.missions.Length));
    }
}
