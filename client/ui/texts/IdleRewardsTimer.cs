namespace Kelvast.UI;

/// <summary>The clock on the idle loot box: counts up to the storage's capacity, and turns red when that is full.</summary>
public sealed class IdleRewardsTimer(CustomText? text = null) : CommonBehaviour
{
    private Routine? _timerRoutine;
    private Action<int>? _onTimeChanged;

    public CustomText Text { get; } = text ?? SmallFigure();

    public void StartTimer(int initialSeconds, int maxSeconds, Action<int>? onTimeChanged)
    {
        StopTimer();
        _onTimeChanged = onTimeChanged;
        if (initialSeconds == maxSeconds)
        {
            SetTime(initialSeconds);
            Text.Color = Theme.Bad;
        }
        else
        {
            _timerRoutine = StartRoutine(Count(initialSeconds, maxSeconds));
        }
    }

    public void StopTimer()
    {
        StopRoutine(_timerRoutine);
        _onTimeChanged = null;
    }

    public void SetTime(int seconds)
    {
        Text.Text = TimeUtils.ConvertToHMS(seconds);
        _onTimeChanged?.Invoke(seconds);
    }

    protected override Node Build() => Text;

    private IEnumerator Count(int from, int to)
    {
        Text.Color = Theme.TextColor;
        for (var seconds = from; seconds <= to; seconds++)
        {
            SetTime(seconds);
            yield return Wait.Seconds(1);
        }

        Text.Color = Theme.Bad;
    }
}
