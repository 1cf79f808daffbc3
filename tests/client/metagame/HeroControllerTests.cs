/*
 * These tests drive the hero side of the client: campaign and tower battles, upgrades, equipment,
 * training, merging and summons. They call the game's controllers directly, check the returned
 * result or null, and then look at the profile. Refusals that log an error are declared with
 * `ExpectError`, and each test ends by checking that client and server agree. `Battle` builds the
 * finished battle that the position checks need, and the log tests use it too.
 */
using static Kelvast.Tests.Controllers.ControllerSteps;
using Outcome = KelvastShared.Meta.ItemOperationResult.Type;

namespace Kelvast.Tests.Controllers;

public class HeroControllerTests
{
    /// <summary>
    /// Uses the player's current deck and a fixed random seed, so battles differ by the type data
    /// passed in, which names the mode and the position.
    /// </summary>
    internal static BattleSceneFinalData Battle(TestGame game, BattleTypeData type) =>
        new(game.Profile.deck, new() { randomSeed = 5, specialAbilityActions = [] }, new(0, []), 0, null, null, type);

    [Fact]
    public void Battles_count_only_at_the_players_own_position()
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(0, 0));
        var (campaign, tower) = (game.Controller.sagaMapController, game.Controller.towerModeController);

        // The player stands at 0, 0. Level 1 is ahead of that, floor 7 is not the current floor,
        // and the third battle brings campaign data to the tower.
        Assert.Null(game.Await(campaign.ApplySagaMapBattle(Battle(game, new SagaMapBattleTypeData(0, 1)))));
        Assert.Null(game.Await(tower.ApplyTowerModeBattle(Battle(game, new TowerModeBattleData(7)))));
        Assert.Null(game.Await(tower.ApplyTowerModeBattle(Battle(game, new SagaMapBattleTypeData(0, 0)))));
        game.ExpectError("Not current level").ExpectError("Inconsistent level index").ExpectError("No proper tower mode battle data");

        // Started together: the second must wait for the first's replay, or both would take the same index.
        var level = campaign.ApplySagaMapBattle(Battle(game, new SagaMapBattleTypeData(0, 0)));
        var floor = tower.ApplyTowerModeBattle(Battle(game, new TowerModeBattleData(0)));
        // Both modes start at index 0 and move to 1 independently of each other.
        Assert.Equal(1, game.Await(level)!.sagaMapProgress.levelIndex);
        Assert.Equal(1, game.Await(floor)!.towerModeState!.levelIndex);
        game.AssertServerAgrees();
    }

    [Fact]
    public void Heroes_are_upgraded_and_equipped()
    {
        using var game = TestGame.Start(Profiles.Veteran);
        var (upgrades, items) = (game.Controller.heroUpgradeController, game.Controller.itemEquipmentController);
        var hero = game.Profile.heroes[^1];

        // No hero has the index 999, so the upgrade reports false instead of throwing.
        Assert.False(game.Await(upgrades.UpgradeHero(999)));
        Assert.True(game.Await(upgrades.UpgradeHero(hero.heroIndex)));
        Assert.True(game.Await(upgrades.FastUpgradeHero(hero.heroIndex)));
        Assert.True(hero.level > 3);

        Assert.Equal(Outcome.Success, game.Await(items.QuickEquip(hero.heroIndex)));
        // Nothing better is left to put on, so a repeat is reported as its own outcome and not as
        // a success.
        Assert.Equal(Outcome.CurrentlyBestEquipped, game.Await(items.QuickEquip(hero.heroIndex)));
        // Picked while the hero still wears it, because its index is needed to put it back on
        // after everything is taken off.
        var worn = game.Profile.itemState.GetItems(hero.heroIndex)![0];
        Assert.Equal(Outcome.Success, game.Await(items.UnequipAll(hero.heroIndex)));
        Assert.Equal(Outcome.Error_ItemNotFoundInProfile, game.Await(items.EquipItem(999, worn.itemIndex)));
        Assert.Equal(Outcome.Success, game.Await(items.EquipItem(hero.heroIndex, worn.itemIndex)));

        game.ExpectError("[Item], Operation: Equip, result: Error_ItemNotFoundInProfile").Pass(2).AssertServerAgrees();
    }

    [Fact]
    public void Students_follow_the_masters_and_a_merged_student_frees_its_slot()
    {
        using var game = TestGame.Start(Profiles.Veteran + (profile => profile.AddNewHero(UnitID.Balsamic, null, null)));
        var training = game.Controller.trainingController;
        // The hero added for this test is last in the list and becomes the student; the one before
        // it is the merge target.
        var (target, student) = (game.Profile.heroes[^2], game.Profile.heroes[^1]);
        Assert.True(game.Await(training.UnlockLevelSlots()));
        Assert.NotNull(game.Await(training.TrainHero(student)));
        var slot = game.Profile.trainingStudentSlotsInfo!.studentSlots[0];

        // The last of the top five sets the level that students get, so upgrading this hero must
        // lift the student too.
        var weakestMaster = game.Await(game.Controller.metagame.GetTopHeroes(5))[^1];
        Assert.True(game.Await(game.Controller.heroUpgradeController.UpgradeHero(weakestMaster.heroIndex)));
        game.Pass(1);
        Assert.Equal(weakestMaster.level, student.level);

        // An unknown material makes the merge return null and must leave the student free for the
        // real merge that follows.
        Assert.Null(game.Await(game.Controller.mergingController.MergeUp(target.heroIndex, [999])));
        Assert.NotNull(game.Await(game.Controller.mergingController.MergeUp(target.heroIndex, [student.heroIndex])));
        game.Pass(1);
        // `slot` was taken before the merge, so the change has to show on that same object.
        Assert.Equal(StudentSlotStatus.InCooldown, slot.status);

        var gems = game.Profile.gem;
        // Two days outlast the cooldown. Unlocking then succeeds without a charge, which the
        // unchanged gem count proves.
        game.Jump(TimeSpan.FromDays(2));
        Assert.True(game.Await(training.UnlockCooldownSlot(slot)));
        Assert.Equal(gems, game.Profile.gem);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_summon_needs_tickets_or_gems_for_all_its_pulls()
    {
        // Nine tickets and no gems fall one pull short of ten, but cover a single pull.
        using var game = TestGame.Start(profile => (profile.gem, profile.gachaState.normalTicket) = (0, 9));

        Assert.Null(game.Await(game.Controller.gachaController.PullGacha(GachaSummonType.Normal, 10)));
        // The refusal is decided on the client: no operation was sent to the server.
        Assert.Equal(0, game.CallCount(OnlineOperation));

        Assert.Single(game.Await(game.StartSummon())!.EvaluationResult.pullResults);
        game.AssertServerAgrees();
    }
}
