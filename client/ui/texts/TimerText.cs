namespace Kelvast.UI;

/// <summary>Counts down in days, hours, minutes and seconds. Hiding it stops the count until it is started again.</summary>
public sealed class TimerText(CustomText? text = null) : CommonBehaviour
{
    private TimeSpan _timer;
    private Routine? _timerRoutine;

    public CustomText Text { get; } = text ?? Figure();

    public Task SetTimer(TimeSpan timer)
    {
        _timer = timer;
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
        for (; _timer > TimeSpan.Zero; _timer -= TimeSpan.FromSeconds(1))
        {
            Show(_timer);
            yield return Wait.Seconds(1);
        }

        Show(TimeSpan.Zero);
        onTimerFinished?.Invoke();
    }

    public void StopTimer() => StopRoutine(_timerRoutine);

    protected override Node Build() => Text;

    private void Show(TimeSpan time) => Text.Text = $"{time.Days}d:{time.Hours}h:{time.Minutes}m:{time.Seconds}s";
}
