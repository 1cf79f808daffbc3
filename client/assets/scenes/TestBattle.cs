namespace Kelvast.Assets;

/// <summary>The battle that plays when the battle scene is opened directly, without the start-up.</summary>
internal static class TestBattle
{
    public static async Task<BattleSceneInitData> Create()
    {
        // The test data is a download, and no start-up has fetched the catalogue.
        await AssetManager.Instance.Initialize();
        var controller = MetagameController.Instance;
        await controller.InitOfflineTestMode();
        var metagame = controller.metagame;

        Reward[] rewards = [new(RewardType.Gem, 100), new(RewardType.HeroXP, 120), new(RewardType.Gold, 140)];
        var level = await OfflineTestGameDataProvider.Instance.GetGameDataAsync(typeof(Level), "defaultLevel", "");
        var unitData = await metagame.GetBaseUnitDataCollection() ?? throw new InvalidOperationException("The test data has no units.");
        var heroStats = await metagame.GetHeroStatProvider();
        return new BattleSceneInitData(
            BattleSceneInitData.DrawSeed(),
            metagame.profile.heroes,
            metagame.profile.deck,
            level?.data is Level enemies ? new BattleSceneLevelTeam(enemies, unitData) : null,
            controller.featureUnlockController,
            unitData,
            heroStats,
            "Temple",
            null,
            rewards,
            null,
            false);
    }
}
