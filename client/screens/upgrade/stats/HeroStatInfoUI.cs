/*
 * Shows a whole number, at once or by a routine that rewrites it each frame. Both ways in stop the
 * running count first, or the old routine would go on overwriting the new value.
 */
namespace Kelvast.Menu;

/// <summary>A number that can count from what it shows to a new value.</summary>
public sealed class HeroStatInfoUI(CustomText amountText) : CommonBehaviour
{
    private int _currentAmount;
    private Routine? _lerpingRoutine;

    public void SetAmountUnLerped(int amount)
    {
        StopLerping();
        SetAmount(amount);
    }

    public void LerpAmount(int amount, float seconds)
    {
        StopLerping();
        _lerpingRoutine = StartRoutine(Lerping(_currentAmount, amount, seconds));
    }

    protected override Node Build() => amountText;

    private void StopLerping() => StopRoutine(_lerpingRoutine);

    private void SetAmount(int amount) => (_currentAmount, amountText.Text) = (amount, $"{amount}");

    private IEnumerator Lerping(int from, int to, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.DeltaTime)
        {
            SetAmount((int)Math.Round(double.Lerp(from, to, elapsed / seconds)));
            yield return null;
        }

        // The loop ends short of the target, so this lands on it exactly; with zero seconds it is
        // the only step.
        SetAmount(to);
    }
}
