/*
 * ShowDamage runs a routine that feeds the eased progress to Tint, which drives the skeleton's
 * dark tint and the unit's own colour together; a new hit stops the running flash first, so two
 * never write the colours at once.
 */
namespace Kelvast.Battles;

/// <summary>The red flash of a character that takes a hit.</summary>
public sealed class DamageShower(UnitView unitView, Curve damageRedCurve, float redDamageTime, Color darkTint, Color brightTint)
{
    private Routine? _showingRoutine;

    public void ShowDamage()
    {
        _showingRoutine?.Stop();
        _showingRoutine = unitView.StartRoutine(Timed.Over(redDamageTime, progress => Tint(damageRedCurve.Evaluate(progress))));
    }

    public void SetColor(Color color) => unitView.skeletonAnimation.DarkTint = color;

    public void Reset()
    {
        _showingRoutine?.Stop();
        SetColor(Color.Black);
    }

    private void Tint(float strength)
    {
        SetColor(Color.Lerp(Color.Black, darkTint, strength));
        // The current alpha is carried over, so a flash on a half-faded unit does not make it
        // opaque again.
        unitView.SetColor(Color.Lerp(Color.White, brightTint, strength).WithAlpha(unitView.skeletonAnimation.Color.A));
    }
}
