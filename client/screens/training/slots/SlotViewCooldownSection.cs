namespace Kelvast.Menu;

/// <summary>Counts a slot's cooldown down. It reads the clock only at the start, and stops when it is hidden.</summary>
public sealed class SlotViewCooldownSection() : SlotViewSection(StudentSlotStatus.InCooldown)
{
    private const string TRAINING_COOLDOWN_MESSAGE = "Training_Slot_Cooldown";

    private readonly CustomText _text = SmallFigure();
    private TimeSpan _timer;
    private Routine? _timerRoutine;

    public async Task SetTimer(TimeBucket cooldownTime, Action onTimerFinished)
    {
        var metagame = MetagameController.Instance.metagame;
        _timer = await metagame.trainingComponent.GetRemainTimeOfCooldown(cooldownTime, metagame.timeProvider.CurrentUTCTime);
        StopRoutine(_timerRoutine);

        // The callback may refill this very section, so it must not run before the routine's handle is stored.
        if (_timer <= TimeSpan.Zero)
            onTimerFinished();
        else if (Node.ActiveInHierarchy)
            _timerRoutine = StartRoutine(StartTimer(onTimerFinished));
    }

    public TimeSpan GetTimer() => _timer;

    protected override Node Build() => Tile(Theme.Card, Icon("Icon_Hourglass", Theme.SmallControlHeight).Node.Playing(Motions.Wiggle), _text);

    private IEnumerator StartTimer(Action onTimerFinished)
    {
        var format = LocalizationManager.GetString(TRAINING_COOLDOWN_MESSAGE);
        for (; _timer > TimeSpan.Zero; _timer -= TimeSpan.FromSeconds(1))
        {
            _text.Text = string.Format(format, _timer.ToClock());
            yield return Wait.Seconds(1);
        }

        onTimerFinished();
    }
}
