/*
 * Works out asset ids from the player's profile and the config documents, and loads no asset
 * itself. The public methods find a province or level, gather the unit ids in it and turn them
 * into view ids through AssetManager. Union and Distinct keep the first of each repeat, so they
 * drop duplicates without disturbing the order of urgency.
 */
namespace Kelvast.Assets;

/// <summary>Decides which assets a game state needs, most urgent first. Missing data gives an empty answer.</summary>
public static class RequiredAssetChooser
{
    /// <summary>What must be on the device before play starts.</summary>
    public static async Task<IEnumerable<string>> GetMustHaveAssetIDs(Metagame metagame)
    {
        // Heroes come before the idle-reward enemies: heroes A, B and enemies B, C give A, B, C.
        var units = metagame.profile.heroes.Select(hero => hero.unitID).Union(IdleRewardsUnitChooser.GetEnemyUnits()).ToList();
        // Without the province the whole answer is empty, the heroes' views included.
        if (await FindProvince(metagame, metagame.profile.sagaMapProgress.provinceIndex) is not { } province)
            return [];
        return units.Select(AssetManager.GetUnitViewAssetID).Union(SceneryOf(province));
    }

    public static async Task<IEnumerable<string>> GetSagaMapProvinceAssetIDs(Metagame metagame, int provinceIndex)
    {
        if (await FindProvince(metagame, provinceIndex) is not { } province)
            return [];
        var units = await GetProvinceUnits(metagame, provinceIndex);
        // Scenery goes first here, while GetMustHaveAssetIDs puts the units first. Union also
        // removes the units that repeat from level to level.
        return SceneryOf(province).Union(units.Select(AssetManager.GetUnitViewAssetID));
    }

    /// <summary>The enemies, hero rewards and story characters of each level; a unit repeats for each level it is in.</summary>
    public static async Task<IEnumerable<UnitID>> GetProvinceUnits(Metagame metagame, int provinceIndex)
    {
        if (await FindProvince(metagame, provinceIndex) is not { } province)
            return [];
        var narrative = (await metagame.GetConfig<SagaMapNarrativeConfig>())?.GetProvinceConfig(province.provinceID);
        return await province.levels.SelectManyAsync(node => GetLevelUnits(metagame, node, narrative));
    }

    /// <summary>The views of a tower level's enemies, without the tower's environment.</summary>
    public static async Task<IEnumerable<string>> GetTowerModeLevelAsssetIDs(MetagameController metagameController, int levelIndex)
    {
        if (!metagameController.IsInitialized)
            return [];
        var metagame = metagameController.metagame;
        if ((await metagame.GetConfig<TowerModeConfig>())?.GetLevel(levelIndex) is not { } towerLevel)
            return [];
        // A level that cannot be found has no enemies, so the answer is empty. Enemies A, A, B
        // need just two views.
        return EnemiesOf(await FindLevel(metagame, towerLevel.levelID)).Distinct().Select(AssetManager.GetUnitViewAssetID);
    }

    private static async Task<IEnumerable<UnitID>> GetLevelUnits(
        Metagame metagame, SagaMapLevelNode node, ProvinceNarrativeConfig? narrative)
    {
        var heroRewards = (node.rewards ?? [])
            .Where(reward => reward.rewardType == RewardType.Hero)
            .Select(reward => reward.rewardData)
            .OfType<HeroRewardData>()
            .Select(hero => hero.unitId);
        // A sequence belongs to the level whose index its trigger names, and both sides of each
        // dialog count.
        var characters = (narrative?.sequences ?? [])
            .Where(sequence => sequence.trigger?.levelIndex == node.index)
            .SelectMany(sequence => sequence.dialogs ?? [])
            .SelectMany(dialog => (dialog.leftCharacters ?? []).Concat(dialog.rightCharacters ?? []))
            .Select(character => character.unitID);

        // Without the level's data its enemies and hero rewards are left out, but the story
        // characters still count.
        var fighters = await FindLevel(metagame, node.levelID) is { } level ? EnemiesOf(level).Union(heroRewards) : [];
        return fighters.Union(characters);
    }

    private static async Task<SagaMapProvince?> FindProvince(Metagame metagame, int provinceIndex) =>
        (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(provinceIndex);

    private static Task<Level?> FindLevel(Metagame metagame, string levelID) => metagame.GetGameData<Level>(levelID);

    private static IEnumerable<UnitID> EnemiesOf(Level? level) => (level?.enemyUnits ?? []).Select(unit => unit.unitID);

    /// <summary>
    /// For a province "P1" this gives "SagaMapProvince_P1", then "BattleEnvironment_P1".
    /// </summary>
    private static string[] SceneryOf(SagaMapProvince province) =>
    [
        AssetManager.GetSagaMapProvinceSAssetID(province.provinceID),
        AssetManager.GetSagaMapBattleEnvironmentAssetID(province.provinceID),
    ];
}
