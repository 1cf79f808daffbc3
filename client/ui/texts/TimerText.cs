/*
 * Stores when the count ends, then runs a routine that rewrites the text until that moment, shows
 * zero and calls any callback.
 */
namespace Kelvast.UI;

/// <summary>Counts down in days, hours, minutes and seconds. Hiding it stops the count until it is started again.</summary>
public sealed class TimerText(CustomText? text = null) : CommonBehaviour
{
    private ClockMark _end;
    private Routine? _timerRoutine;

    public CustomText Text { get; } = text ?? Figure();

    public Task SetTimer(TimeSpan timer)
    {
        _end = ClockMark.In(timer);
        // On an inactive node only the end is stored, so StartTimer has to be called once the node
        // shows.
        if (Node.ActiveInHierarchy)
            StartTimer();
        return Task.CompletedTask;
    }

    public void StartTimer()
    {
        StopTimer();
        _timerRoutine = StartRoutine(StartTimer(onTimerFinished: null));
    }

    public IEnumerator StartTimer(Action? onTimerFinished)
    {
        yield return _end.CountDown(Show);
        Show(TimeSpan.Zero);
        onTimerFinished?.Invoke();
    }

    public void StopTimer() => StopRoutine(_timerRoutine);

    protected override Node Build() => Text;

    /// <summary>
    /// Parts are not padded: 90 minutes reads 0d:1h:30m:0s.
    /// </summary>
    private void Show(TimeSpan time) => Text.Text = $"{time.Days}d:{time.Hours}h:{time.Minutes}m:{time.Seconds}s";
}
