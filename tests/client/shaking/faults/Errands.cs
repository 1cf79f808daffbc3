/*
 * Offers a weighted choice of menu actions, each wrapped as an Errand that does nothing until its
 * Run is called. Pick draws one errand, and Run then reads the profile as it stands, chooses a
 * target and calls the controller. Errands that need the server go through Online, and answers
 * that a reset may overtake go through Ask. One Random serves the draw and the arguments, so the
 * order of the draws decides what a seed plays.
 */
namespace Kelvast.Tests.Shaking.Faults;

/// <summary>What a player does from the menus, asked of the controllers as the screens ask it.</summary>
internal sealed class Errands(TestGame game, Random random)
{
    /// <summary>
    /// Read from the game at each use, so that an errand run after a relaunch gets the controller
    /// then in play.
    /// </summary>
    private MetagameController Controller => game.Controller;
    private UserProfile Profile => game.Profile;
    // What the device's screens would send.
    private DateTime Now => game.Game.Clock.GetUtcNow().UtcDateTime;
    private int AnyHero => random.Pick(Profile.heroes).heroIndex;

    /// <summary>
    /// Weights are shares of their sum: 38 without battles and 39 with them, so a hero upgrade
    /// comes 5 times in 39. A fight of weight 0 takes no share. Random arguments stand inside the
    /// lambdas and are drawn at Run, after the errand itself; moving one out would change what
    /// every seed plays.
    /// </summary>
    public Errand Pick(bool withBattles = true) => random.Pick<Errand>(
    [
        new("Write a bio", 3, () => Controller.profileInfoController.ChangeBioAsync($"Bio {random.Next(1000)}")),
        new("Upgrade a hero", 5, () => Controller.heroUpgradeController.UpgradeHero(AnyHero)),
        new("Equip a hero", 2, () => Controller.itemEquipmentController.QuickEquip(AnyHero)),
        new("Claim a hero's gift", 1, () => Controller.RewardsController.ClaimUnitReward(random.Pick(Profile.heroes).unitID)),
        new("Claim idle rewards", 3, ClaimIdleRewards),
        new("Claim instant rewards", 1, () => Controller.RewardsController.ClaimInstantRewards(null)),
        new("Claim the daily reward", 1, ClaimDailyReward),
        new("Claim a quest", 3, ClaimQuest),
        new("Draw missions", 5, () => Controller.missionController.RefreshMissions(random.Chance(0.7), Now)),
        new("Run a mission", 2, RunMission),
        new("Claim news", 1, () => Controller.NewsController.UserClaimedNewsReward(random.Next(4))),
        new("Summon", 4, () => Online(() => Controller.gachaController.PullGacha(GachaSummonType.Normal, random.Pick([1, 1, 10])))),
        new("Shop", 3, () => Online(Shop)),
        new("Visit the market", 3, () => Online(VisitMarket)),
        new("Transfer arena tickets", 1, () => Online(Controller.arenaModeController.TransferArenaTickets)),
        new("Fight in the arena", withBattles ? 0.5 : 0, () => Online(FightInArena)),
        new("Fight in the tower", withBattles ? 0.2 : 0, FightInTower),
        new("Fight in the campaign", withBattles ? 0.3 : 0, FightInCampaign),
    ], errand => errand.Weight);

    /// <summary>The fights that need the server: the arena's, and the tower's.</summary>
    public Errand[] Fights => [new("Fight in the arena", 1, FightInArena), new("Fight in the tower", 1, FightInTower)];

    private Task FightInCampaign() =>
        Controller.battleController.StartBattleFromConnection(Profile.sagaMapProgress.provinceIndex, Profile.sagaMapProgress.levelIndex);

    /// <summary>
    /// The connection is checked when the errand runs, not when it is picked. Offline, the errand
    /// ends at once and draws nothing more from the random.
    /// </summary>
    private Task Online(Func<Task> errand) => Controller.IsOnline ? errand() : Task.CompletedTask;

    /// <summary>Null also when a reset has closed the screen that asked.</summary>
    private async Task<T?> Ask<T>(Task<T?> question) where T : class
    {
        // Taken before the await: a count that has changed by the time the answer comes means a
        // reset in between, and the answer is dropped.
        var resets = GameManager.Instance.ResetCount;
        var answer = await question;
        return resets == GameManager.Instance.ResetCount ? answer : null;
    }

    /// <summary>
    /// The claim takes whole seconds, and the cast cuts the fraction: 90.9 seconds are claimed as
    /// 90.
    /// </summary>
    private async Task ClaimIdleRewards() => await Controller.RewardsController.ClaimIdleRewards(
        (int)(await Controller.metagame.idleRewardsComponent.GetCurrentIdleTime()).TotalSeconds);

    private Task ClaimDailyReward() =>
        Controller.dailyRewardsController.ClaimDailyReward(Controller.dailyRewardsController.GetCurrentDayIndex() + 1);

    /// <summary>
    /// A quest that is performed but not yet claimed goes first; with none, the errand asks about
    /// the quest step instead.
    /// </summary>
    private Task ClaimQuest() => Array.Find(Profile.questState.quests, quest => quest is { performed: true, claimed: false }) is { } done
        ? Controller.questController.ClaimQuest(done.questIndex)
        : Controller.questController.CanPerformQuestStep();

    /// <summary>
    /// Takes one step a run: claims a finished mission, else deploys the first open one, else does
    /// nothing.
    /// </summary>
    private Task RunMission()
    {
        var missions = Profile.missionState.missions;
        if (Array.Find(missions, mission => mission.IsCompleted(Now) && !mission.claimed) is { } done)
            return Controller.missionController.ClaimReward(done.index, Now);
        if (Array.Find(missions, mission => !mission.deployed) is not { } open)
            return Task.CompletedTask;

        // Heroes named by any listed mission are left out. With heroes 0 to 4, missions holding 1
        // and 3, and two slots, heroes 0 and 2 go; with too few free, fewer are sent than there
        // are slots.
        var free = Profile.heroes.Select(hero => hero.heroIndex).Except(missions.SelectMany(mission => mission.heroIndices ?? []));
        return Controller.missionController.DeployMission(open.index, [.. free.Take(open.catalog.slots)], Now);
    }

    /// <summary>
    /// An item without a resource price counts as out of reach; a price equal to the holdings can
    /// be paid.
    /// </summary>
    private bool CanAfford(Purchasable item) =>
        item.GetResourcePaymentInfo() is { } price && Profile.GetResource<long>(price.ResourceType) >= price.ResourceAmount;

    private async Task Shop()
    {
        // The list pattern lets only a non-empty list through, since Pick cannot choose from an
        // empty one.
        if (await Ask(Controller.shopController.GetShopCatalogue()) is { } catalogue
            && (await Controller.metagame.shopComponent.GetAllPurchasables(catalogue)).FindAll(CanAfford) is [_, ..] items)
        {
            await Controller.purchaseController.Purchase(random.Pick(items));
        }
    }

    private async Task VisitMarket()
    {
        var hub = Controller.NetworkHubProvider!.GetHub<IMarketHub>()!;
        if ((await Ask(hub.GetMarketCatalogue(new())))?.Catalogue is not { } catalogue)
            return;

        var item = random.Pick(catalogue.Purchasables);
        // The chance is drawn only for an item that can be paid for: 80% of those are bought, and
        // otherwise the market is refreshed.
        await (CanAfford(item) && random.Chance(0.8) ? Controller.marketController.Purchase(item) : Controller.marketController.ForceRefresh());
    }

    private async Task FightInArena()
    {
        var arena = Controller.arenaModeController;
        // The match is requested only once the state has come with an attack formation; without
        // one, or when a reset overtakes either answer, no battle starts.
        if (await Ask(FetchArena(arena)) is not { AttackFormation: { } formation } || await Ask(arena.RequestMatch()) is not { } match)
            return;

        var battle = new ArenaModeBattleTypeData(match.MatchId, formation, random.Pick(match.Opponents));
        await Controller.battleController.StartArenaModeBattle(Controller.metagame, battle, match.RandomSeed);
    }

    private static async Task<ArenaUserState?> FetchArena(IArenaModeController arena)
    {
        try
        {
            return await arena.FetchArenaModeUserState();
        }
        catch (ApplicationOperationException)
        {
            // A refused operation is treated like a missing state, so the fight just ends; other
            // exceptions still reach the caller.
            return null;
        }
    }

    private async Task FightInTower()
    {
        var stage = Controller.metagame.towerModeComponent.CurrentLevelIndex;
        // No configuration, or no level at the current stage, means no fight.
        if ((await Controller.metagame.GetConfig<TowerModeConfig>())?.GetLevel(stage) is { } level)
            await Controller.battleController.StartBattleFromTowerMode(Controller.metagame, stage, level.levelID, level.rewards);
    }

    public sealed record Errand(string Name, double Weight, Func<Task> Run);
}
