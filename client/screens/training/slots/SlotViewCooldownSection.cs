namespace Kelvast.Menu;

/// <summary>Counts a slot's cooldown down, by the clock. It stops when it is hidden.</summary>
public sealed class SlotViewCooldownSection() : SlotViewSection(StudentSlotStatus.InCooldown)
{
    private const string TRAINING_COOLDOWN_MESSAGE = "Training_Slot_Cooldown";

    private readonly CustomText _text = SmallFigure();
    private ClockMark _end;
    private Routine? _timerRoutine;

    public async Task SetTimer(TimeBucket cooldownTime, Action onTimerFinished)
    {
        var metagame = MetagameController.Instance.metagame;
        _end = ClockMark.In(await metagame.trainingComponent.GetRemainTimeOfCooldown(cooldownTime, metagame.timeProvider.CurrentUTCTime));
        StopRoutine(_timerRoutine);

        // The callback may refill this very section, so it must not run before the routine's handle is stored.
        if (GetTimer() <= TimeSpan.Zero)
            onTimerFinished();
        else if (Node.ActiveInHierarchy)
            _timerRoutine = StartRoutine(StartTimer(onTimerFinished));
    }

    /// <summary>The time left as the slot shows it.</summary>
    public TimeSpan GetTimer() => _end.SecondsLeft;

    protected override Node Build() => Tile(Theme.Card, Icon("Icon_Hourglass", Theme.SmallControlHeight).Node.Playing(Motions.Wiggle), _text);

    private IEnumerator StartTimer(Action onTimerFinished)
    {
        var format = LocalizationManager.GetString(TRAINING_COOLDOWN_MESSAGE);
        yield return _end.CountDown(left => _text.Text = string.Format(format, left.ToClock()));
        onTimerFinished();
    }
}
