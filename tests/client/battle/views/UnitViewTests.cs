/*
 * Tests single unit views, and the projectiles, effects and animation players around them, without
 * staging a battle. Stand creates a view and initialises it at a given x; a test then triggers an
 * action, lets game time pass with Run or Step and checks positions, tracks or callback counts.
 * Many expected values depend on the exact times run, so a changed duration means working the
 * numbers out again.
 */
using Kelvast.Engine.Particles;
using Kelvast.View.RigAnimation;

namespace Kelvast.Tests.Battles;

public sealed class UnitViewTests
{
    private static UnitView Stand(TestGame game, UnitID unitID, float x = 0)
    {
        var view = game.Await(UnitViewFactory.Instance.CreateUnitView(unitID));
        view.Init(new Vector3(x, 0, 0));
        return view;
    }

    [Fact]
    public void A_move_starts_where_the_feet_stand_and_a_second_one_replaces_it()
    {
        using var game = TestGame.Start();
        var view = Stand(game, UnitID.Boxer);
        var arrivals = new List<string>();
        // Each entry updates the view by 0.125 s and then reads where its feet are.
        float[] Steps(int count) => [.. Enumerable.Range(0, count).Select(_ => view.With(moved => moved.UpdateView(0.125f)).FootPosition.X)];

        view.MoveTo(new Vector3(8, 0, 0), 0.5f, () => arrivals.Add("first"));
        // Going 8 units in 0.5 s makes 2 per step. The first update still shows the starting
        // point, hence 0, 2, 4.
        Assert.Equal([0, 2, 4], Steps(3));
        view.MoveTo(new Vector3(0, 0, 0), 0.25f, () => arrivals.Add("second"));
        // The new move sets out from 4, where the feet are, and takes two steps of 2 back to 0.
        // The extra step shows that the view stays there, and the callback of the replaced move
        // must not run.
        Assert.Equal([4, 2, 0, 0], Steps(4));
        Assert.Equal(["second"], arrivals);
    }

    [Fact]
    public void A_view_fitted_into_a_rectangle_stands_on_its_bottom_edge_and_fills_its_height()
    {
        using var game = TestGame.Start();
        var (view, frame) = (Stand(game, UnitID.Bane), new Node().Sized(100, 300).At(Anchor.Center, 40, 50));

        view.FitInRect(frame);

        Assert.Equal(300, view.WorldBox.Height, 0.01f);
        // The frame is 300 high and centred at (40, 50), so its bottom edge lies at 50 - 150 =
        // -100.
        Assert.Equal(new Vector2(40, -100), view.FootPosition);
    }

    [Fact]
    public void An_attack_is_stretched_to_its_time_and_keeps_that_speed_through_a_pause()
    {
        using var game = TestGame.Start();
        var view = Stand(game, UnitID.Boxer);

        view.GoToPreAttack(2);
        var attack = view.skeletonAnimation.State.Current(0)!;
        game.Run(1);
        view.PauseAnimation();
        game.Run(3);
        view.ResumeAnimation();

        // The 3 paused seconds don't count: 1 + 0.9 = 1.9 s is short of the 2 s asked for, and 0.2
        // s more takes it past them. Had the resume reset the speed, the attack would end at
        // another time.
        game.Run(0.9f);
        Assert.False(attack.IsComplete);
        game.Run(0.2f);
        Assert.True(attack.IsComplete);
    }

    [Fact]
    public void A_shot_lands_once_when_it_arrives_or_when_its_shooter_is_gone_and_at_once_without_a_template()
    {
        using var game = TestGame.Start();
        var (shooter, target) = (Stand(game, UnitID.Olive), Stand(game, UnitID.Boxer, x: 50));
        var (hits, deaths) = (0, 0);

        shooter.OnAttack(target, () => hits++);
        game.Run(0.3f);
        Assert.Equal(0, hits);
        game.Run(0.5f);
        Assert.Equal(1, hits);

        // Without a template there is nothing to fly, so the hit is reported before the call
        // returns.
        shooter.ShootProjectileWithTemplate(null, target, () => hits++);
        Assert.Equal(2, hits);

        // At this distance the shot is still in the air when its shooter dies, so the third hit
        // has to come from the shooter's end and not from an arrival.
        target.Position = new Vector2(5000, 0);
        shooter.OnAttack(target, () => hits++);
        // With counts the death and passes the view on to be destroyed. The second Die must not
        // run its callback, so deaths stays at 1.
        shooter.Die(() => UnitViewFactory.Instance.DestroyUnitView(shooter.With(_ => deaths++)));
        shooter.Die(() => deaths++);
        game.Run(4);
        Assert.Equal((3, 1), (hits, deaths));
        Assert.False(game.IsShowing<Projectile>());
    }

    [Theory, InlineData(true), InlineData(false)]
    public void An_ultimate_cut_short_by_a_stun_or_a_death_is_applied_and_finished_once(bool dies)
    {
        using var game = TestGame.Start();
        var (view, calls) = (Stand(game, UnitID.Boxer), new List<string>());
        view.ExecuteSpecialAbilityJob(new SpecialAbilityJob(new SpecialAbilityEvent(0)), _ => calls.Add("applied"), _ => calls.Add("finished"));
        game.Run(0.2f);

        if (dies)
            view.Die(() => { });
        else
            view.SetStunned(true);
        // Three seconds leave time for a callback that wrongly comes late or twice; the exact list
        // would then fail.
        game.Run(3);

        Assert.Equal(["applied", "finished"], calls);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void An_event_sets_off_its_effects_until_its_animation_ends_and_only_the_sound_is_muted(bool mute)
    {
        using var game = TestGame.Start();
        var view = Stand(game, UnitID.Boxer).With(boxer => boxer.Mute = mute);
        var (lamp, sparks) = (view.Node.AddChild(new Node().Hidden()), view.Node.AddChild(new ParticleSystem(new ParticleSettings())));
        view.rigEvents.Add(new SetActiveObjectCallback(UnitViewAnimationController.ATTACK_HIT_EVENT, lamp));
        view.rigEvents.Add(new EmitParticleSystemCallback(UnitViewAnimationController.ATTACK_HIT_EVENT, sparks, 3));
        // This one is bound to the animation's name, while the two above wait for the hit event
        // inside it.
        view.rigEvents.Add(new SetMaterialCallback("Attack", view.skeletonAnimation, Look.Greyscale, originalDefault: true));
        var sounds = 0;
        game.Game.Audio.Started += (_, _) => sounds++;

        view.GoToPreAttack(1);
        game.Run(0.6f);
        // At 0.6 s of a 1 s attack the hit event has passed and the animation still runs. Muting
        // may change the sound count alone.
        Assert.Equal((true, 3, Look.Greyscale, mute ? 0 : 1), (lamp.ActiveSelf, sparks.Count, view.skeletonAnimation.Look, sounds));
        game.Run(0.5f);
        // After 1.1 s in all the attack is over, so the lamp and the look must be back as they
        // were.
        Assert.Equal((false, default), (lamp.ActiveSelf, view.skeletonAnimation.Look));
    }

    [Fact]
    public void The_texts_of_neighbours_take_different_lines_for_as_long_as_both_show()
    {
        using var game = TestGame.Start();
        var (left, right) = (Stand(game, UnitID.Boxer), Stand(game, UnitID.Boxer, x: 4));
        left.ShowAttackBuff(0.3f);
        game.Step();
        right.ShowAttackBuff(0.3f);
        var (first, second) = (left.fadingMessage.Place, right.fadingMessage.Place);
        // The units stand 4 apart, so a text wider than 4 would run into its neighbour's on the
        // same line. The second must therefore begin where the first one's top edge ends, within
        // 0.01.
        Assert.True(first.Width > 4 && second.Min.Y >= first.Max.Y - 0.01f, $"{first} and {second} overlap.");

        game.Run(1);
        right.ShowAttackBuff(0.3f);
        // With the earlier texts gone the first line is free again, so the right text takes the
        // height that the left one had.
        Assert.Equal(first.Position.Y, right.fadingMessage.Place.Position.Y, 0.01f);
    }

    [Fact]
    public void An_animated_shot_hits_at_its_event_and_a_snapshot_view_glides_over_one_step()
    {
        using var game = TestGame.Start();
        var (shot, hits) = (game.Show(new AnimatedProjectile()), 0);
        shot.Init(default, () => hits++);
        // An event of another name must not count as a hit; the next one, named after the method,
        // must.
        shot.OnAnimationEvent(new AnimationEvent("PlaySFX"));
        shot.OnAnimationEvent(new AnimationEvent(nameof(shot.OnHitAnimationEvent)));
        Assert.Equal(1, hits);

        var glider = game.Show(new LegacyEntityView());
        glider.SetState(new EntityState(0, false, new Vec(1, 0)));
        glider.SetState(new EntityState(0, false, new Vec(2, 0)));
        float Glide()
        {
            game.Step(1, TimeSpan.FromSeconds(0.06));
            return MathF.Round(glider.Node.Position2D.X);
        }

        // The numbers fit a straight glide from 10 to 20 in 0.1 s: 0.06 s gives 16, and 0.12 s is
        // past the end, so the view stays at 20.
        Assert.Equal([16, 20, 20], [Glide(), Glide(), Glide()]);
    }

    [Fact]
    public void A_state_machine_follows_parameters_triggers_and_exit_times()
    {
        using var game = TestGame.Start();
        var machine = game.Show(BattleEffects.Create("Prefab_UnitView").AddComponent(new RigStateMachine(
            [new("Rest", "Idle", loop: true), new("Go", "Run", loop: true), new("Hit", "Attack", loop: false)],
            [
                new("Rest", "Go") { condition = parameters => parameters.GetFloat("Speed") > 1 },
                new("Go", "Hit") { trigger = "Strike" },
                new("Hit", "Rest") { exitTime = 1 },
            ])));
        string After(float seconds)
        {
            game.Run(seconds);
            return machine.CurrentState.name;
        }

        // No transition leaves Rest on this trigger, so the state stays, but the trigger is kept
        // for later.
        machine.SetTrigger("Strike");
        Assert.Equal("Rest", After(0.1f));
        machine.SetFloat("Speed", 2);
        // The speed leads from Rest to Go, and the waiting trigger on to Hit within the same 0.1
        // s. Once the attack has played out, Hit returns to Rest, and the speed, still 2, leads to
        // Go; the trigger is used up, so it stays there.
        Assert.Equal(["Hit", "Hit", "Go"], [After(0.1f), After(0.1f), After(3)]);
    }

    [Fact]
    public void Random_animations_pause_on_their_own_tracks_until_they_are_stopped()
    {
        using var game = TestGame.Start();
        // Each entry plays on the track of its own index, here 0 to 2, and the two numbers bound
        // the pause after it. With 2 and 2 the pause is exactly 2 s.
        var player = BattleEffects.Create("Prefab_UnitView").AddComponent(
            new RigRandomAnimationPlayer([new("Attack", 2, 2), new("Nothing", 0, 0), new("Stun", 0, 0)], playOnAwake: true));
        game.Show(player).InitRandomAnimations();
        var tracks = player.skeletonAnimation.State;

        game.Run(tracks.Current(0)!.Animation.Duration + 1);
        // One second after the clip's end, track 0 stands still in its pause, and track 1 is empty
        // because its animation isn't found. A further 1.2 s passes the 2 s mark, so the track
        // runs again.
        Assert.Equal((0, null), (tracks.Current(0)!.TimeScale, tracks.Current(1)));
        game.Run(1.2f);
        Assert.Equal(1, tracks.Current(0)!.TimeScale);

        player.Stop();
        Assert.Null(tracks.Current(2));
    }
}
