namespace Kelvast.UI;

/// <summary>Counts an amount up along an easing curve, on a bar and in a text together.</summary>
public sealed class CurvedFillBarWrapper(FillBar fillBar, Label? amountText)
{
    private Routine? _filling;

    public void SetAmount(int amount, int capacity)
    {
        fillBar.SetFillForce(capacity > 0 ? (float)amount / capacity : 0);
        amountText?.Text = FormattableString.Invariant($"{amount}");
    }

    /// <param name="fillSpeed">The share of the capacity that is counted in a second.</param>
    public void FillTo(int initialAmount, int targetAmount, int capacity, float fillSpeed, Curve fillCurve)
    {
        StopFilling();
        SetAmount(initialAmount, capacity);
        var seconds = capacity > 0 && fillSpeed > 0 ? MathF.Abs(targetAmount - initialAmount) / capacity / fillSpeed : 0;
        _filling = fillBar.StartRoutine(Timed.Over(seconds, progress => SetAmount(AmountAt(progress), capacity)));

        int AmountAt(float progress) =>
            progress < 1 ? (int)MathF.Round(Maths.Lerp(initialAmount, targetAmount, fillCurve.Evaluate(progress))) : targetAmount;
    }

    public void StopFilling() => _filling?.Stop();

    public void Clear()
    {
        StopFilling();
        SetAmount(0, 1);
    }
}
