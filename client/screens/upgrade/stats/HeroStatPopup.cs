/*
 * Fills six figures from the stat handed over in BeforeShowData, then lets the popup show. The
 * texts belong to the popup and are placed by Build, so OnBeforeShow only rewrites their contents.
 * Whole stats are printed as they are, while movement and attack speed go through TwoDecimals.
 */
using System.Globalization;

namespace Kelvast.Menu;

/// <summary>A hero's full stat sheet.</summary>
public sealed class HeroStatPopup : MenuOverlay
{
    /// <summary>Attack speed reads as the number of attacks in this many seconds.</summary>
    private const int AttackSpeedPeriod = 5;

    private readonly CustomText _healthText = Figure();
    private readonly CustomText _attackText = Figure();
    private readonly CustomText _attackSpeedText = Figure();
    private readonly CustomText _defenceText = Figure();
    private readonly CustomText _movementSpeedText = Figure();
    private readonly CustomText _energyGainText = Figure();

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Data of another type, or a record whose stat is null, fails the navigation before any
        // figure is touched.
        if (data is not BeforeShowData { unitStat: { } stat })
            return NavigationMethodResult.Fail;

        var attackTime = stat.preAttackTime + stat.postAttackTime;
        _healthText.Text = $"{stat.hp}";
        _attackText.Text = $"{stat.attack}";
        _defenceText.Text = $"{stat.defence}";
        _movementSpeedText.Text = TwoDecimals(stat.moveSpeed);
        // One attack takes its time before and after the blow together: 0.5 and 0.75 make 1.25
        // seconds, so 5 / 1.25 reads as 4.00. A total of zero would divide by zero and reads as
        // 0.00 instead.
        _attackSpeedText.Text = TwoDecimals(attackTime == 0 ? 0 : AttackSpeedPeriod / attackTime);
        _energyGainText.Text = $"{stat.energyGain}";
        return NavigationMethodResult.Success;
    }

    protected override Node Build() =>
        Popup("Unit_MoreDetails_Title", Dismiss,
            Column(
                StatRow("Icon_Heart", "Unit_MoreDetails_Health", _healthText.Named("Health")),
                StatRow("Icon_Sword", "Unit_MoreDetails_Attack", _attackText),
                StatRow("Icon_Swords", "Unit_MoreDetails_AttackSpeed", _attackSpeedText.Named("AttackSpeed")),
                StatRow("Icon_Shield", "Unit_MoreDetails_Defence", _defenceText),
                StatRow("Icon_Fast", "Unit_MoreDetails_MovementSpeed", _movementSpeedText),
                StatRow("Icon_Energy", "Unit_MoreDetails_EnergyGain", _energyGainText)));

    /// <summary>
    /// The invariant culture keeps the point as decimal mark whatever the device's language.
    /// </summary>
    private static string TwoDecimals(Fix value) => ((float)value).ToString("0.00", CultureInfo.InvariantCulture);

    public sealed record BeforeShowData(UnitStat? unitStat) : IBeforeShowData;
}
