namespace Kelvast.Battles;

/// <summary>The step of a routine that takes a set time.</summary>
public static class Timed
{
    /// <summary>Shows a progress once a frame: 0 at once, and exactly 1 in the frame in which the time is up.</summary>
    public static IEnumerator Over(float seconds, Action<float> show)
    {
        for (var timer = 0f; timer < seconds; timer += Time.DeltaTime)
        {
            show(timer / seconds);
            yield return null;
        }

        show(1);
    }
}
