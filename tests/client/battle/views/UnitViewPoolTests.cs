/*
 * Checks how unit views travel between UnitViewFactory and the shared ObjectPool: reuse after
 * DestroyUnitView, filling in advance through UnitViewPool, and the dummy for a unit without a
 * rig. Each test starts its own game, and AssertIsClean judges a view that has come back.
 */
namespace Kelvast.Tests.Battles;

public sealed class UnitViewPoolTests
{
    private static ObjectPool<UnitView> Pool => ObjectPool<UnitView>.Instance;

    [Fact]
    public void A_view_comes_back_from_the_pool_clean_and_the_oldest_first()
    {
        using var game = TestGame.Start();
        var first = game.Await(UnitViewFactory.Instance.CreateUnitView(UnitID.Boxer, "UnitPlacer"));
        var second = game.Await(UnitViewFactory.Instance.CreateUnitView(UnitID.Boxer));
        first.Init(default, isBoss: true, scale: 2);
        first.unitViewHUD.Init(isEnemy: true, 0, 50, 100, 30, 100);
        first.LineUp(12, 3);
        first.SetStunned(true);
        first.ShowDamage(120, isCritical: true);
        first.SpawnEnergyGainEffect();
        first.FadeOut(1);
        game.Run(0.1f);

        UnitViewFactory.Instance.DestroyUnitView(first);
        UnitViewFactory.Instance.DestroyUnitView(second);

        // Both views lie in the pool, and first was returned first, so it must come out first. The
        // suffix changes the node's name but not the pool that is searched.
        Assert.Same(first, game.Await(UnitViewFactory.Instance.CreateUnitView(UnitID.Boxer, "UnitPlacer")));
        Assert.Equal("UnitView_Boxer_UnitPlacer", first.Node.Name);
        first.AssertIsClean();
    }

    [Fact]
    public void Overlapping_preallocations_both_fill_the_pool_and_count_the_views_that_are_free()
    {
        using var game = TestGame.Start();
        Task Preallocate(UnitID id, int count) => UnitViewPool.Instance.PreallocateUnitViews(new Dictionary<UnitID, int> { [id] = count });

        game.Await(Task.WhenAll(Preallocate(UnitID.Fencer, 2), Preallocate(UnitID.Beast, 3)));
        game.Await(Preallocate(UnitID.Fencer, 5));
        game.Await(Preallocate(UnitID.Beast, 1));

        // A request names how many free views there should be, not how many to add: Fencer goes
        // from 2 to 5, not 7, and asking for 1 Beast leaves the 3 in place.
        Assert.Equal((5, 3), (Pool.GetInstanceCount("UnitView_Fencer"), Pool.GetInstanceCount("UnitView_Beast")));
    }

    [Fact]
    public void A_unit_without_a_rig_is_shown_as_a_dummy_that_is_not_pooled()
    {
        using var game = TestGame.Start();
        var dummy = game.Await(UnitViewFactory.Instance.CreateUnitView((UnitID)77));
        dummy.Init(default);
        game.Run(0.1f).ExpectError("No UnitView found for UnitID : 77");

        UnitViewFactory.Instance.DestroyUnitView(dummy);

        Assert.False(dummy.IsAlive);
    }
}
