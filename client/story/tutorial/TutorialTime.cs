namespace Kelvast.Story;

/// <summary>The waits that a tutorial config asks for, in whole milliseconds of real time.</summary>
public static class TutorialTime
{
    /// <summary>No time is not even a frame: a battle must be paused, and a last tap recorded, before anything else happens.</summary>
    public static Task Wait(float seconds, CancellationToken token = default) =>
        (int)(seconds * 1000) is > 0 and var milliseconds ? Game.Delay(milliseconds, token) : Task.CompletedTask;
}
