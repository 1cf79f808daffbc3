/*
 * Opens the battle harness directly with Harness.Open and drives it through simulated input: one
 * test passes a unit and checks walking, running and attacking, the other passes null and checks
 * picture loading.
 */
namespace Kelvast.Tests.BattleScenes;

public sealed class HarnessTests
{
    [Fact]
    public void A_unit_walks_by_key_runs_to_a_touch_and_attacks_once_at_a_time()
    {
        using var game = TestGame.Start();
        game.Await(Harness.Open(UnitID.Boxer));
        game.WaitFor<TestSkeleton>().Settle();
        var boxer = game.Game.Scenes.FindAll<UnitView>().Single(view => view.unitID == UnitID.Boxer);

        game.Game.Input.PressKey(Key.Up);
        game.Run(0.5f);
        Assert.True(boxer.FootPosition is { X: 0, Y: > 0 });

        game.Tap(Camera.WorldToScreen(new Vector2(8, -3), Camera.MainView));
        game.Run(2);
        Assert.InRange(Vector2.Distance(new Vector2(8, -3), boxer.FootPosition), 0, 0.1f);
        Assert.Equal(UnitViewAnimationType.Idle, boxer.animationController.currentAnimationType);

        // Collects distinct effects over 180 frames, so a second attack begun by the second space
        // would add another entry and fail Assert.Single.
        var blows = new HashSet<FX>();
        game.Game.Input.EnterText(" ");
        game.Game.Input.EnterText(" ");
        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
            blows.UnionWith(boxer.spawnedFXs);
        }

        Assert.Single(blows);
    }

    [Fact]
    public void The_L_key_loads_the_pictures_that_are_there()
    {
        using var game = TestGame.Start();
        using var picture = game.Render();
        using var png = picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        // The picture has to be in the data folder before the key is pressed. Only a background is
        // written, hence the foreground sprite is expected to stay null.
        File.WriteAllBytes(Path.Combine(game.Game.Device.DataFolder, "Background.png"), png.ToArray());
        game.Await(Harness.Open(null));
        var harness = game.WaitFor<TestBattleBackground>().Settle().Find<TestBattleBackground>();

        game.Game.Input.EnterText("l");
        game.Step();
        Assert.Equal((picture.Width, null), (harness.background.Sprite?.Texture.Width, harness.foreground.Sprite));
    }
}
