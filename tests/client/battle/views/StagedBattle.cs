/*
 * Sets up and starts a battle between two hand-made teams in the real battle scene. A caller
 * builds each side with Team and hands both to StageBattle, which fetches unit data and hero
 * stats, sorts the heroes into columns, loads the scene and starts the fight. The running scene is
 * returned, and the caller has to step the game to play it on.
 */
namespace Kelvast.Tests.Battles;

/// <summary>A battle between any two teams, in the real scene but outside the campaign, with every ultimate fired automatically.</summary>
public static class StagedBattle
{
    public static BattleSceneManager StageBattle(this TestGame game, Hero[] ours, Hero[] theirs)
    {
        var rules = game.Controller.metagame;
        var (unitData, heroStats) = (game.Await(rules.GetBaseUnitDataCollection())!, game.Await(rules.GetHeroStatProvider())!);
        var formation = ArenaFormation.CreateFromDeck(heroStats, theirs, DeckOf(theirs));
        var opponents = new BattleSceneArenaModeTeam(formation, playerIndex: 1, frontColumnIndex: 2);
        var previous = game.Game.Scenes.Find<BattleSceneManager>();
        SceneLoader.Instance.LoadBattleScene(new BattleSceneInitData(
            randomSeed: 7, ours, DeckOf(ours), opponents, null, unitData, heroStats, "Docks", new Unbooked(), rewards: [],
            new TowerModeBattleData(0), forcedAutoSpecial: true));

        // Loading takes a while, so the scene of an earlier battle must be gone before the
        // placement is awaited.
        game.WaitUntil(() => !previous.Exists());
        var scene = game.WaitForPlacement().BattleScene;
        game.Await(scene.StartBattle(instantSimulate: true, forceStart: true));
        return scene;

        // A column without a hero still gets an empty DeckColumn.
        Deck DeckOf(Hero[] team) => new([.. Enum.GetValues<PlacementColumnType>().Select(column => new DeckColumn(
            [.. team.Where(hero => unitData.GetUnitData(hero)!.defaultColumn == column).Select(hero => new DeckHero(hero.heroIndex, hero.unitID))]))]);
    }

    /// <summary>
    /// Hero indices start at 0 in each team, so they are unique within one team only.
    /// </summary>
    public static Hero[] Team(int level, params UnitID[] units) => [.. units.Select((unitID, index) => new Hero(index, unitID, level))];

    private sealed class Unbooked : IBattleLifecycleListener
    {
        public Task OnBattleResult(BattleLifecycleData data, BattleSceneFinalData finalData) => Task.CompletedTask;
    }
}
