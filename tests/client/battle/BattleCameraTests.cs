/*
 * Checks which part of the field the battle camera frames in windows of different shapes, and how
 * a shake moves a camera frame by frame until it rests.
 */
namespace Kelvast.Tests.BattleScenes;

public sealed class BattleCameraTests
{
    [Theory]
    [InlineData(1280, 720, 57.5f), InlineData(1680, 720, 57.5f), InlineData(960, 720, 75)]
    public void The_whole_field_shows_in_a_window_of_any_shape(int width, int height, float framed)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6)).EnterCampaignBattle();
        game.Resize(width, height);
        game.Screenshot<UnitPlacer>($"{width}", afterSeconds: 0.1f).StartFight().Run(0.5f);

        var box = game.BattleScene.battleView.battleCamera.CurrentBox;
        Assert.Equal(framed, box.Height, tolerance: 0.01f);
        // The lower edge stays put whatever the height, so the 17.5 units that the 4:3 window
        // adds, 75 against 57.5, all go on top.
        Assert.Equal(-22.5f, box.Min.Y, tolerance: 0.01f);
        game.FightToResult().Screenshot<BattleResultMenu>($"{width}", afterSeconds: 0);
    }

    [Fact]
    public void A_shake_swings_from_side_to_side_and_comes_to_rest()
    {
        using var stage = new Stage();
        var camera = stage.Show(new Camera());
        CameraShake.Instance.Shake(new CameraShakeTemplate("Test", shakeTime: 0.5f, shakeFrequency: 10, shakeAmount: 1));

        var sides = new List<int>();
        for (var frame = 0; frame < 45; frame++)
        {
            stage.Step();
            // Frames at dead centre are skipped and a side counts once until it changes; on the
            // empty list LastOrDefault gives 0, so the first swing is taken.
            if (MathF.Sign(camera.Node.Position.X) is var side and not 0 && side != sides.LastOrDefault())
                sides.Add(side);
        }

        Assert.Equal([-1, 1, -1, 1, -1], sides);
        Assert.Equal(Vector2.Zero, camera.Node.Position2D);
    }
}
