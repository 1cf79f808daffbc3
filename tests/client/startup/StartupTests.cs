namespace Kelvast.Tests.Startup;

public class StartupTests
{
    [Fact]
    public void Timing()
    {
        var log = "";
        for (var i = 0; i < 4; i++)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            using var game = TestGame.Launch(new() { Profile = i == 3 ? Profiles.Veteran : null });
            log += $"{watch.ElapsedMilliseconds} ";
            game.WaitForLogin();
            log += $"{watch.ElapsedMilliseconds} frames {Time.FrameCount} calls {game.Network.Calls.Count}\n";
            game.AssertServerAgrees().Restart().AssertServerAgrees();
        }
        File.WriteAllText("/tmp/pl_timing", log);
    }
}
