/*
 * Plays whole battles in the real scene and checks that what the views show agrees with the units
 * of the battle logic. Most tests stage Crew, which holds the unit under test, against Gang, and
 * leave the rest to Watch, which steps the game until the battle is over, records controllers and
 * ultimates on the way and then compares, clears and checks the pool. Tests that tamper with clips
 * or controllers do so before Watch begins. Fire serves the test that needs two ultimates at
 * chosen moments.
 */
using static Kelvast.Tests.Battles.StagedBattle;

namespace Kelvast.Tests.Battles;

public sealed class UnitBattleTests
{
    /// <summary>Well short of the time after which the scene gives up on an ultimate.</summary>
    private const float LongestUltimate = 4.5f;

    /// <summary>By now the two teams have met.</summary>
    private const float ChargeUpTime = 4;

    public static TheoryData<UnitID> Units => [.. Enum.GetValues<UnitID>()];

    [Theory, MemberData(nameof(Units))]
    public void Every_unit_fights_to_the_result_screen_on_either_side(UnitID unitID)
    {
        using var game = TestGame.Start();
        game.Resize(FilmStrip.FrameWidth, FilmStrip.FrameHeight);

        // These are seconds since the first ultimate was seen, as Watch counts them, not seconds
        // of battle.
        using var strip = new FilmStrip(0.45f, 0.75f, 0.95f, 1.1f, 1.3f, 1.6f, 2, 2.6f);
        Watch(game, game.StageBattle(Crew(unitID), Gang()), unitID, side: 0, HasUltimate(unitID) ? strip : null);
        if (HasUltimate(unitID))
            strip.Save($"ultimates/{unitID}.png");
        // The second battle runs in the same game, after Watch has cleared the first one's field,
        // so it also shows whether a battle can follow another.
        Watch(game, game.StageBattle(Gang(), Crew(unitID)), unitID, side: 1, strip: null);
    }

    [Theory]
    [InlineData(UnitID.Boxer), InlineData(UnitID.Changiz), InlineData(UnitID.Shotgun), InlineData(UnitID.ShadowTeam), InlineData(UnitID.Rocketman)]
    [InlineData(UnitID.MetalHands), InlineData(UnitID.Bouncer), InlineData(UnitID.BlackHoleBomber), InlineData(UnitID.UnitOne)]
    [InlineData(UnitID.Makoto)]
    public void An_ultimate_whose_events_never_come_still_shows_its_outcome_and_ends(UnitID unitID)
    {
        using var game = TestGame.Start();
        var clips = game.Await(AssetProvider.Instance.GetUnitViewTemplate(unitID))!.skeletonAnimation.Data.Animations;
        // The clips belong to the unit's template and are replaced inside its own array, before
        // the battle is staged. Without events, the ultimate has to be applied and ended by some
        // other means, which Watch then demands.
        for (var i = 0; i < clips.Length; i++)
            clips[i] = clips[i] with { Events = [] };

        Watch(game, game.StageBattle(Crew(unitID), Gang()), unitID, side: 0, strip: null);
    }

    [Fact]
    public void A_second_star_thrown_after_the_scene_gave_up_on_the_first_lands_its_hits_one_by_one()
    {
        using var game = TestGame.Start();
        var clips = game.Await(AssetProvider.Instance.GetUnitViewTemplate(UnitID.ShadowTeam))!.skeletonAnimation.Data.Animations;
        var end = Array.FindIndex(clips, clip => clip.Name == "Ultimate_End");
        var catchesInTime = clips[end];
        // An end clip of 12 seconds without events outlasts the scene's patience, so the first
        // ultimate has to be given up.
        clips[end] = catchesInTime with { Duration = 12, Events = [] };

        var scene = game.StageBattle(Crew(UnitID.ShadowTeam), Gang());
        var (field, thrower) = (scene.battleView, scene.battle!.allUnits.First(unit => unit.unitID == UnitID.ShadowTeam));
        // Run is evaluated before the body of Fire, so 4 seconds of battle pass before the energy
        // is filled.
        var first = Fire(game.Run(ChargeUpTime), scene, thrower, before: null);
        game.Hurry(() => field.battleEventHandler.currentSpecialJob != first, "the scene to give up").ExpectError("did not end by itself");
        // The proper end clip is back before the second throw, so that only the first one fails.
        clips[end] = catchesInTime;

        var second = Fire(game, scene, thrower, before: first);
        // OfType drops nulls too, so a defender without a view is left out.
        var targets = ((MultipleDamageSpecialAbilityEvent)second.specialAbilityEvent).damages
            .Select(damage => field.GetUnitView(damage.defenderIndex)).OfType<UnitViewController>().ToList();
        // The logic has already taken the damage from unit.hp, while the controller's hp is what
        // is shown so far. Until the star arrives the shown value must be the higher one; after
        // the job the two must agree.
        Assert.All(targets, target => Assert.True(target.hp > target.unit.hp, $"{target.unit.unitID} was hit before the star came."));

        game.Hurry(() => field.battleEventHandler.currentSpecialJob != second, "the second star");
        Assert.All(targets, target => Assert.Equal(target.unit.hp, target.hp));
    }

    [Theory, InlineData(1 / 60.0), InlineData(0.1)]
    public void A_walking_unit_moves_in_every_frame(double frameSeconds)
    {
        using var game = TestGame.Start();
        var field = game.StageBattle(Crew(UnitID.Boxer), Gang()).battleView;
        var boxer = field.unitViewControllers.Single(controller => controller.unit.unitID == UnitID.Boxer).unitView;
        game.Run(0.3f);

        // Covers 0.6 seconds at either frame length: 6 frames of 0.1 s, or about 36 of 1/60 s. Our
        // side walks towards greater X, so a single frame without gain fails.
        for (var frame = 0; frame < 0.6 / frameSeconds; frame++)
        {
            var before = boxer.FootPosition.X;
            game.Step(1, TimeSpan.FromSeconds(frameSeconds));
            Assert.True(boxer.FootPosition.X > before, $"He stood still in frame {frame}.");
        }
    }

    [Theory]
    [InlineData(UnitID.Shotgun), InlineData(UnitID.Bouncer), InlineData(UnitID.MetalHands), InlineData(UnitID.Medic), InlineData(UnitID.Makoto)]
    public void A_hero_shown_as_the_dummy_gets_the_plain_controller_and_its_ultimate_still_tells(UnitID unitID)
    {
        using var game = TestGame.Start();
        var scene = game.StageBattle(Crew(unitID), Gang());
        var field = scene.battleView;
        var hero = field.unitViewControllers.Single(controller => controller.unit.unitID == unitID);
        var dummy = scene.Node.AddChild(UnitViewTemplates.CreateFallback(unitID));
        // The swap must come before Watch, which collects controllers from its first step and
        // expects as many as there are units; the replaced one would be one too many. IsType
        // accepts the exact class, so a controller derived from it fails.
        field.DestroyUnitView(hero);
        field.unitViewControllers.Add(Assert.IsType<UnitViewController>(UnitViewControllerFactory.CreateUnitViewController(field, dummy, hero.unit)));

        Watch(game, scene, unitID, side: 0, strip: null);
    }

    /// <summary>Fills the hero's energy and plays until the ultimate that it fires has begun.</summary>
    private static SpecialAbilityJob Fire(TestGame game, BattleSceneManager scene, Unit hero, SpecialAbilityJob? before)
    {
        hero.energy = Battle.MAX_ENERGY;
        var handler = scene.battleView.battleEventHandler;
        // The current job may belong to another unit, or still be the earlier one passed as
        // before; both are passed over.
        game.WaitUntil(() => handler.currentSpecialJob is { } job && job != before && job.specialAbilityEvent.unitIndex == hero.entityIndex);
        return handler.currentSpecialJob!;
    }

    private static Hero[] Crew(UnitID unitID) => Team(level: 6, unitID, UnitID.Balsamic, UnitID.Olive);

    private static Hero[] Gang() => Team(level: 4, UnitID.BrawlerMook, UnitID.ShieldMook, UnitID.GunmanMook, UnitID.SupportMook);

    /// <summary>
    /// Depends on the order of the UnitID values: GunmanMook and those after it count as having no
    /// ultimate. Watch expects ultimates exactly when this is true of its unit, so the companions
    /// in Crew and Gang must not fire any.
    /// </summary>
    private static bool HasUltimate(UnitID unitID) => unitID is < UnitID.GunmanMook and not (UnitID.Olive or UnitID.Balsamic);

    private static void Watch(TestGame game, BattleSceneManager scene, UnitID unitID, int side, FilmStrip? strip)
    {
        var field = scene.battleView;
        // A mook under test can stand on both sides, so the side decides. Crew(Olive) holds two of
        // them, and First takes one.
        var subject = scene.battle!.allUnits.First(unit => unit.unitID == unitID && unit.player.index == side);
        var controllers = new HashSet<UnitViewController>();
        var ultimates = new Dictionary<SpecialAbilityJob, float>();
        var applied = new HashSet<SpecialAbilityJob>();
        while (!scene.IsBattleFinished)
        {
            var now = scene.battleTimeSeconds;
            Assert.True(now < 120, $"The battle is still {scene.state}.");
            controllers.UnionWith(field.unitViewControllers);
            if (field.battleEventHandler.currentSpecialJob is { } job)
            {
                // TryAdd keeps the time of the first sighting. A job first seen at 5.0 s and still
                // current at 9.5 s has lasted 4.5 s and fails.
                ultimates.TryAdd(job, now);
                Assert.True(now - ultimates[job] < LongestUltimate, "An ultimate did not end.");
                if (job.IsApplied)
                    applied.Add(job);
            }

            // The energy is filled again in each step until an ultimate is seen; from then on the
            // unit has to charge by itself.
            if (ultimates.Count > 0)
                strip?.TakeIfDue(game, now - ultimates.Values.Min());
            else if (now > ChargeUpTime && HasUltimate(unitID))
                subject.energy = Battle.MAX_ENERGY;
            // While the strip still lacks pictures, steps of 0.025 s keep each one close to its
            // due time; otherwise 0.1 s is enough.
            game.Step(1, TimeSpan.FromSeconds(ultimates.Count > 0 && strip is { IsComplete: false } ? 0.025 : 0.1));
        }

        game.Pass(1);
        Assert.Equal(HasUltimate(unitID), ultimates.Count > 0);
        Assert.Equal(ultimates.Count, applied.Count);
        // The set was gathered during the whole battle because the controller of a dead unit
        // leaves the field's list. One controller per unit also means that none was made twice.
        Assert.Equal(scene.battle.allUnits.Count(), controllers.Count);
        Assert.All(controllers, controller => AssertShowsTheOutcome(controller, field));

        game.Hurry(game.IsShowing<BattleResultMenu>, "the result");
        field.Clear();
        // Dummies are destroyed instead of pooled, so they are left out. Clear has to run first,
        // since it is what sends the surviving views back.
        Assert.All(controllers.Select(controller => controller.unitView).Where(view => !view.IsFallback), AssertIsPooled);
        Assert.False(game.IsShowing<Projectile>() || game.IsShowing<EntityView>() || game.IsShowing<Shuriken>());
    }

    private static void AssertShowsTheOutcome(UnitViewController controller, BattleView field)
    {
        var unit = controller.unit;
        // The unitID stands on both sides so that a failure names the unit.
        Assert.Equal((unit.unitID, unit.hp), (unit.unitID, controller.hp));
        Assert.Equal(!unit.IsDead, field.unitViewControllers.Contains(controller));
        if (unit.IsDead)
            return;

        // A unit with 30 of 120 hp must show a fill of 0.25, give or take 0.001.
        Assert.Equal((float)unit.hp / unit.maxHP, controller.unitView.unitViewHUD.unitInfoBar.healthBar.currentFill, 0.001f);
        Assert.InRange(Vector2.Distance(BattleView.LogicToViewPosition(unit.position), controller.unitView.FootPosition), 0, 0.5f);
    }

    private static void AssertIsPooled(UnitView view)
    {
        Assert.Contains(view, ObjectPool<UnitView>.Instance.GetInstanceListByTemplateID(view.TemplateID));
        view.AssertIsClean();
    }
}
