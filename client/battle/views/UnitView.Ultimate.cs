namespace Kelvast.Battles;

public partial class UnitView
{
    private SpecialAbilityJob? _specialAbilityJob;
    private Action<SpecialAbilityJob>? _onSpecialAbilityApplied;
    private Action<SpecialAbilityJob>? _onSpecialAbilityFinished;

    /// <summary>True from the start of the ultimate's animation to its end.</summary>
    public bool IsUltimateState => _specialAbilityJob is not null;

    /// <summary>Plays the ultimate. Both callbacks run once, in this order, however the animation goes.</summary>
    public virtual void ExecuteSpecialAbilityJob(SpecialAbilityJob job, Action<SpecialAbilityJob>? onApplied, Action<SpecialAbilityJob>? onFinished)
    {
        FinishUltimate();
        (_specialAbilityJob, _onSpecialAbilityApplied, _onSpecialAbilityFinished) = (job, onApplied, onFinished);
        if (isDying || !animationController.hasUltimateAnimation)
            FinishUltimate();
        else
            animationController.PlayUltimate(() => OnSpecialAbilityAnimationApplyEvent(job), () => OnSpecialAbilityJobAnimationFinished(job));
    }

    public void OnSpecialAbilityAnimationApplyEvent(SpecialAbilityJob job)
    {
        if (job != _specialAbilityJob)
            return;

        var applied = _onSpecialAbilityApplied;
        _onSpecialAbilityApplied = null;
        applied?.Invoke(job);
    }

    public void OnSpecialAbilityJobAnimationFinished(SpecialAbilityJob job)
    {
        // The logic has dealt the damage already, so it must show even if the apply event never came.
        OnSpecialAbilityAnimationApplyEvent(job);
        if (job != _specialAbilityJob)
            return;

        var finished = _onSpecialAbilityFinished;
        ForgetUltimate();
        finished?.Invoke(job);
    }

    /// <summary>Ends the ultimate in progress, if there is one, as the end of its animation would.</summary>
    public void FinishUltimate()
    {
        if (_specialAbilityJob is { } job)
            OnSpecialAbilityJobAnimationFinished(job);
    }

    private void ForgetUltimate() => (_specialAbilityJob, _onSpecialAbilityApplied, _onSpecialAbilityFinished) = (null, null, null);
}
