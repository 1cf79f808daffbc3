namespace Kelvast.UI;

/// <summary>A value from 0 to 1 that glides to its target.</summary>
public abstract class ProgressBar : CommonBehaviour
{
    private float _progress;
    private float _targetProgress;
    private Routine? _lerpingRoutine;

    /// <summary>In progress per second.</summary>
    public float LerpSpeed { get; set; } = 1;

    /// <summary>In seconds.</summary>
    public float MinLerpTime { get; set; } = 0.5f;

    public Ease LerpingCurve { get; set; } = Ease.Out;

    /// <summary>Animates to the value. A bar that is not showing jumps there, and reports that at once.</summary>
    public void UpdateProgress(float progress, Action? onFinish = null)
    {
        progress = Maths.Clamp01(progress);
        if (onFinish is null && progress == _targetProgress)
            return;

        StopRoutine(_lerpingRoutine);
        _targetProgress = progress;
        if (IsActiveAndEnabled)
        {
            _lerpingRoutine = StartRoutine(Lerp(_progress, progress, onFinish));
            return;
        }

        SetProgressForce(progress);
        onFinish?.Invoke();
    }

    public void SetProgressForce(float progress)
    {
        StopRoutine(_lerpingRoutine);
        SetProgress(_targetProgress = Maths.Clamp01(progress));
    }

    public void ResetProgress() => SetProgressForce(0);

    /// <summary>Draws a value without changing the target.</summary>
    public void SetProgress(float progress) => SetProgressUI(_progress = progress);

    protected abstract void SetProgressUI(float progress);

    private IEnumerator Lerp(float from, float to, Action? onFinish)
    {
        var duration = MathF.Max(MathF.Abs(to - from) / LerpSpeed, MinLerpTime);

        // The first step already moves, or a target that changes every frame would hold the bar still.
        for (var timer = Time.DeltaTime; timer < duration; timer += Time.DeltaTime)
        {
            SetProgress(float.Lerp(from, to, LerpingCurve.Apply(timer / duration)));
            yield return null;
        }

        SetProgress(to);
        onFinish?.Invoke();
    }
}
