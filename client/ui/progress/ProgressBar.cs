namespace Kelvast.UI;

/// <summary>A value from 0 to 1 that glides to where it is sent. A subclass draws it.</summary>
public abstract class ProgressBar : CommonBehaviour
{
    private float _progress;
    private float _targetProgress;
    private Routine? _lerpingRoutine;

    /// <summary>In whole bars a second.</summary>
    public float LerpSpeed { get; init; } = 1;

    public float MinLerpTime { get; init; } = 0.5f;

    /// <summary>A bar that is not showing jumps, and calls back at once.</summary>
    public void UpdateProgress(float progress, Action? onFinish = null)
    {
        progress = Maths.Clamp01(progress);
        if (onFinish is null && progress == _targetProgress)
            return;

        if (!IsActiveAndEnabled)
        {
            SetProgressForce(progress);
            onFinish?.Invoke();
            return;
        }

        StopLerping();
        _targetProgress = progress;
        _lerpingRoutine = StartRoutine(Lerp(_progress, progress, onFinish));
    }

    public void SetProgressForce(float progress)
    {
        StopLerping();
        SetProgress(_targetProgress = Maths.Clamp01(progress));
    }

    public void ResetProgress() => SetProgressForce(0);

    /// <summary>Draws a value and leaves the target as it is.</summary>
    public void SetProgress(float progress) => SetProgressUI(_progress = Maths.Clamp01(progress));

    public void StopLerping() => StopRoutine(_lerpingRoutine);

    protected abstract void SetProgressUI(float progress);

    protected override void OnEnable() => SetProgressForce(_targetProgress);

    private IEnumerator Lerp(float from, float to, Action? onFinish)
    {
        var duration = MathF.Max(MathF.Abs(to - from) / LerpSpeed, MinLerpTime);
        for (var timer = 0f; timer <= duration; timer += Time.DeltaTime)
        {
            SetProgress(Ease.Out.Lerp(from, to, timer / duration));
            yield return null;
        }

        SetProgress(to);
        onFinish?.Invoke();
    }
}
