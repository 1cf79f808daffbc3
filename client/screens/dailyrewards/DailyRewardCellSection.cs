namespace Kelvast.Menu;

/// <summary>The foot of a day's cell in one of its states: the names of the prizes or, while the day is waited for, a countdown.</summary>
public sealed class DailyRewardCellSection(DailyRewardCell.DailyCellType type) : CommonBehaviour
{
    private readonly CustomText _prizeText = Caption().Named("Prizes");
    private readonly CustomText _timerText = SmallFigure().Colored(Theme.Gold).Named("Timer");

    // Farsi lines are taller, and two of them must fit the same cell.
    private readonly CustomTextAttribute PrizeTextAttribute = new(new TextAttribute(Language.Fa, (int)Theme.CaptionSize, Anchor.Center, -15));

    private ClockMark _end;
    private Action? _onTimerFinished;
    private Routine? _timerRoutine;

    public DailyRewardCell.DailyCellType _type => type;

    public Task Init(IEnumerable<Reward> rewards)
    {
        var separator = LocalizationManager.Instance.language == Language.Fa ? "\n" : "\t\t\n\t";
        _prizeText.Text = string.Join(separator, rewards.Select(NameOf));
        PrizeTextAttribute.SetupThisText(_prizeText);
        return Task.CompletedTask;
    }

    /// <summary>A time that is not positive starts nothing and calls nothing.</summary>
    public void SetTimer(Action? onTimerFinished, TimeSpan currentTimer)
    {
        (_onTimerFinished, _end) = (onTimerFinished, ClockMark.In(currentTimer));
        StartTimer();
    }

    public void StopTimer() => StopRoutine(_timerRoutine);

    protected override void OnEnable() => StartTimer();

    protected override Node Build() =>
        type == DailyRewardCell.DailyCellType.Cooldown
            ? Row(Theme.Line, _prizeText.And(PrizeTextAttribute).Hidden(), Icon("Icon_Clock", Theme.BodySize), _timerText)
            : Column(0, _prizeText.And(PrizeTextAttribute));

    // Arena and featured tickets have no display name of their own.
    private static string NameOf(Reward reward) =>
        reward.GetRewardName() is { Length: > 0 } name ? name : LocalizationManager.GetRewardName(reward.rewardType);

    private void StartTimer()
    {
        StopTimer();
        if (_end.Left > TimeSpan.Zero)
            _timerRoutine = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        yield return _end.CountDown(left => _timerText.Text = left.ToClock());
        _onTimerFinished?.Invoke();
    }
}
