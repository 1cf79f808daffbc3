namespace Kelvast.Tests.Screens;

public sealed class IdleRewardsTests
{
    [Theory]
    [InlineData(3599, 3600, 0), InlineData(3600, 43200, 1), InlineData(21599, 43200, 1), InlineData(21600, 43200, 2), InlineData(3600, 7200, 2)]
    public void The_chest_looks_fuller_after_an_hour_and_from_half_full(int seconds, int cap, int level) =>
        Assert.Equal(level, IdleRewardsLootBox.GetLevel(seconds, cap));

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Hours_away_are_paid_once_and_survive_a_restart(Language language)
    {
        using var game = TestGame.Start(Profiles.At(0, 1), language).Restart(closedFor: TimeSpan.FromHours(3));
        var gold = game.Profile.gold;
        Assert.StartsWith("03:00", game.TextOf("IdleTimer"));

        game.Screenshot<SagaMapMenu>("Ajar").Tap("LootBox").Tap("LootBox").Run(0.5f);
        Assert.False(game.IsShowing<IdleRewardsPanel>());
        game.Screenshot<IdleRewardsPanel>();
        var panel = game.Find<IdleRewardsPanel>();
        panel.OnOkButtonClick();
        panel.OnOkButtonClick();
        game.WaitForGone<IdleRewardsPanel>();

        Assert.StartsWith("00:00", game.TextOf("IdleTimer"));
        Assert.InRange(game.Restart().Profile.gold - gold, 600, 602);
        game.AssertServerAgrees();
    }

    // The machine sleeps five hours with the map open: a single frame that stands for all of it. The chest's clock reads what the
    // panel then says was gathered, and the claim pays.
    [Fact]
    public void After_a_sleep_the_chests_clock_reads_as_its_panel_does()
    {
        using var game = TestGame.Start(Profiles.At(0, 1));
        game.Run(2).Jump(TimeSpan.FromHours(5)).Run(0.5f);
        var clock = game.TextOf("IdleTimer");
        Assert.StartsWith("05:00:0", clock);

        // The clock counts from the whole seconds that it was given, so it may be up to a second behind.
        var panel = game.Tap("LootBox").WaitFor<IdleRewardsPanel>().TextOf("IdleTime");
        Assert.InRange((TimeSpan.Parse(panel[^8..]) - TimeSpan.Parse(clock)).TotalSeconds, 0, 1);
    }

    // The device's clock is put back a few minutes with the map open, past the moment that the chest last emptied: the chest
    // holds what it held, and its clock shows no time below that. A day later it is full, and its clock says so.
    [Fact]
    public void A_clock_put_back_leaves_the_chests_clock_as_its_panel_reads()
    {
        using var game = TestGame.Start(Profiles.At(0, 1));
        var idle = game.Controller.metagame.idleRewardsComponent;
        game.Run(2).SetClockError(-TimeSpan.FromMinutes(3)).Run(0.5f);
        var held = game.Await(idle.GetCurrentIdleTime());
        Assert.InRange((held - TimeSpan.Parse(game.TextOf("IdleTimer"))).TotalSeconds, 0, 1);

        game.Jump(TimeSpan.FromDays(1)).Run(0.5f);
        var timer = game.Find<IdleRewardsTimer>();
        Assert.Equal((TimeUtils.ConvertToHMS(game.Await(idle.GetMaxIdleSeconds())), Theme.Bad), (timer.Text.Text, timer.Text.Color));
        var panel = game.Tap("LootBox").WaitFor<IdleRewardsPanel>().TextOf("IdleTime");
        Assert.EndsWith(timer.Text.Text, panel);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void Closing_the_panel_claims_nothing_and_restarts_the_clock(bool byBackKey)
    {
        using var game = TestGame.Start().Restart(closedFor: TimeSpan.FromMinutes(30));
        var gold = game.Profile.gold;
        game.Tap("LootBox").WaitFor<IdleRewardsPanel>();
        (byBackKey ? game.Back() : game.Tap("IdleRewardsPanel/CloseButton")).WaitForGone<IdleRewardsPanel>();

        var clock = game.TextOf("IdleTimer");
        Assert.StartsWith("00:30", clock);
        Assert.NotEqual(clock, game.Run(1.5f).TextOf("IdleTimer"));
        Assert.Equal(gold, game.Profile.gold);
    }

    [Fact]
    public void The_skirmish_beats_enemy_after_enemy_and_their_loot_reaches_the_chest()
    {
        using var game = TestGame.Start(Profiles.Veteran).CloseAlerts();
        var (battle, chest) = (game.Find<IdleRewardsBattleController>(), game.Find<IdleRewardsLootBox>());
        for (var round = 0; round < 2; round++)
        {
            game.WaitUntil(() => battle.BattleState == IdleRewardsBattleState.Attacking, 1200);
            game.WaitUntil(() => battle.BattleState == IdleRewardsBattleState.EnemyDying, 1200);
            game.Screenshot<SagaMapMenu>("Loot", afterSeconds: 0.4f);
            game.WaitUntil(() => chest.skeletonAnimation.State.Current(1)?.Animation.Name == "Receive");
            game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>();
            Assert.Empty(battle.GetComponentsInChildren<UnitView>(includeInactive: true));
            game.Tap("SagaMapTab").WaitFor<SagaMapMenu>();
        }
    }

    [Fact]
    public void A_start_that_is_overtaken_gives_its_fighters_back()
    {
        // A rig read from the device may be ready before its load is awaited, so the first start waits on a slow download instead.
        using var game = TestGame.Start(new TestOptions { EmptyCache = true });
        var (view, units) = (game.Find<IdleRewardsBattleView>(), game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!);
        var chest = game.Find<IdleRewardsLootBox>();
        var fighter = Enum.GetValues<UnitID>().First(unit =>
            units.GetUnitData(unit, level: 1, rank: 0) is not null
            && !game.Await(AssetManager.Instance.IsDownloadedAsync(UnitViewPool.GetTemplateID(unit))));
        game.Network.Delays[".bundle"] = 1;

        var overtaken = view.Init([fighter], [default], [], chest, units);
        Assert.False(overtaken.IsCompleted);
        game.Await(view.Init([], [], [], chest, units));
        game.Await(overtaken);

        game.ExpectError("Initializing idle rewards battle view canceled");
        Assert.Equal(0, view.OurUnitsCount);
        Assert.Equal(1, ObjectPool<UnitView>.Instance.GetInstanceCount(UnitViewPool.GetTemplateID(fighter)));
    }
}
