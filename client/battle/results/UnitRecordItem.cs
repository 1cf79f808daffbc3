namespace Kelvast.Battles;

/// <summary>One unit's line in the record: its card, and its shares of the damage that its side dealt and took.</summary>
public sealed class UnitRecordItem : CommonBehaviour
{
    /// <summary>Whole bars a second.</summary>
    private const float _barFillSpeed = 0.6f;

    private static readonly Curve _barFillCurve = Curve.Eased(Ease.OutCubic);

    private UnitBattleResult? _unitBattleResult;
    private int _totalDamageDealt;
    private int _totalDamageTaken;

    public HeroCard heroCard { get; } = new HeroCard().Sized(100, 120);

    public CurvedFillBarWrapper damageDealtBar_Curved { get; private set; } = null!;

    public CurvedFillBarWrapper damageTakenBar_Curved { get; private set; } = null!;

    public Task Init(UnitID unitID, UnitBattleResult unitBattleResult, int totalDamageDealt, int totalDamageTaken)
    {
        (_unitBattleResult, _totalDamageDealt, _totalDamageTaken) = (unitBattleResult, totalDamageDealt, totalDamageTaken);
        ClearBars();
        return heroCard.Init(unitID, unitBattleResult.level, unitBattleResult.rank);
    }

    public void FillBars()
    {
        if (_unitBattleResult is not { } result)
            return;

        if (_totalDamageDealt > 0)
            damageDealtBar_Curved.FillTo(0, result.damageDealt, _totalDamageDealt, _barFillSpeed, _barFillCurve);
        if (_totalDamageTaken > 0)
            damageTakenBar_Curved.FillTo(0, result.damageTaken, _totalDamageTaken, _barFillSpeed, _barFillCurve);
    }

    public void ClearBars()
    {
        damageDealtBar_Curved.Clear();
        damageTakenBar_Curved.Clear();
    }

    protected override Node Build()
    {
        var dealt = Share("Icon_Sword", Theme.Gold, "Dealt", out var dealtBar);
        var taken = Share("Icon_Shield", Theme.Rare, "Taken", out var takenBar);
        (damageDealtBar_Curved, damageTakenBar_Curved) = (dealtBar, takenBar);
        return Row(Theme.Gap, heroCard, Column(Theme.Line, dealt, taken)).Unmirrored().Padded(Theme.TightGap, Theme.Line).On(Theme.Card);
    }

    private static Node Share(string icon, Color color, string name, out CurvedFillBarWrapper wrapper)
    {
        var amount = Body().Outlined().Wide(130).Named(name);
        var bar = FillBar.Capsule(color, 380, 28);
        wrapper = new CurvedFillBarWrapper(bar, amount);
        return Row(Icon(icon, 40), bar.Frame, amount).Unmirrored();
    }
}
