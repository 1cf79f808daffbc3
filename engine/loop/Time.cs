/*
 * Forwards each read, and the setter of the time scale, to the frame of the current game, and
 * keeps no state of its own.
 */
namespace Kelvast.Engine;

/// <summary>The running game's <see cref="FrameTime"/>, for code that reads it in passing.</summary>
public static class Time
{
    public static float DeltaTime => Game.Current.Frame.Delta;

    public static float SmoothDeltaTime => Game.Current.Frame.SmoothDelta;

    public static float UnscaledDeltaTime => Game.Current.Frame.UnscaledDelta;

    /// <summary>
    /// A float grows coarser with size: past 16384 seconds its steps are about 0.002.
    /// </summary>
    public static float GameTime => (float)Game.Current.Frame.Total;

    public static float RealtimeSinceStartup => (float)Game.Current.Frame.SinceStartup;

    public static int FrameCount => Game.Current.Frame.Number;

    public static float TimeScale
    {
        get => Game.Current.Frame.Scale;
        set => Game.Current.Frame.Scale = value;
    }
}
