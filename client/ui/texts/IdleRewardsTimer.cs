namespace Kelvast.UI;

/// <summary>
/// The clock on the idle loot box: counts up to the storage's capacity, and turns red when that is full. It reads the clock, so that
/// after a sleep it shows what the claim would pay.
/// </summary>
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

    // A sleep that passes the cap shows the cap before the text turns red, as the claim would pay no more. A clock put back past
    // the moment that the storage last emptied takes nothing from it: it shows no time below none.
    private IEnumerator Count(int from, int to)
    {
        Text.Color = Theme.TextColor;
        var start = ClockMark.Ago(TimeSpan.FromSeconds(from));
        var shown = from - 1;
        while (Math.Max(0, (int)Math.Floor(start.Since.TotalSeconds)) is var seconds && seconds <= to)
        {
            if (seconds != shown)
                SetTime(shown = seconds);
            yield return null;
        }

        if (from <= to && shown < to)
            SetTime(to);
        Text.Color = Theme.Bad;
    }
}
