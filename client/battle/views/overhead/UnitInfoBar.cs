/*
 * Draws a unit's bars and defence icons from values that callers push in. Init has to come before
 * UpdateInfoBar, since it shows the node and sets the capacities that later fills are measured
 * against. The defence flags have no fields of their own: they are read back from whether the
 * icons are active.
 */
namespace Kelvast.Battles;

/// <summary>A unit's health, energy and barrier, with the icons of raised and lowered defence.</summary>
public sealed class UnitInfoBar : CommonBehaviour
{
    private const float Width = 116;
    private const float IconSize = 38;

    /// <summary>
    /// The icon's arrow points down, so half a turn makes it point up for raised defence.
    /// </summary>
    private readonly Node _defenceBuff = DefenceIcon("DefenceBuff", Theme.Teal, arrowTurn: 180);
    private readonly Node _defenceDebuff = DefenceIcon("DefenceDebuff", Theme.Bad, arrowTurn: 0);

    public FillBar healthBar { get; } = FillBar.Capsule(Theme.Good, Width, 20);

    public FillBar energyBar { get; } = FillBar.Capsule(Theme.Teal, Width - 16, 14, fillSpeed: 3);

    public FillBar shieldBar { get; } = FillBar.Capsule(Theme.Rare, Width, 15);

    public bool isDefBuffed => _defenceBuff.ActiveSelf;

    public bool isDefDebuffed => _defenceDebuff.ActiveSelf;

    public void Init(bool isEnemy, int hp, int maxHp, int energy, int maxEnergy)
    {
        // Clears icons left from earlier use. Reset also hides the whole bar, so SetActive(true)
        // has to come after it.
        Reset();
        SetActive(true);
        healthBar.FillColor = isEnemy ? Theme.Bad : Theme.Good;
        healthBar.Init(hp, maxHp);
        energyBar.Init(Math.Min(energy, maxEnergy), maxEnergy);
        SetShieldBar(0, 0);
    }

    public void UpdateInfoBar(int hp, int energy, int shield, int shieldCapacity)
    {
        healthBar.FillTo(hp);
        energyBar.FillTo(energy);
        SetShieldBar(shield, shieldCapacity);
    }

    /// <summary>
    /// Capacity alone decides whether the bar shows: 0 of 50 is an empty bar, while a capacity of
    /// zero or less hides it.
    /// </summary>
    public void SetShieldBar(int shield, int shieldCapacity)
    {
        SetShieldBarActive(shieldCapacity > 0);
        if (shieldCapacity <= 0)
            return;

        // FillTo takes no capacity, so a changed one needs Init. Going from 50 of 100 to 80 of 200
        // calls Init; going on to 60 of 200 only fills.
        if (shieldBar.Capacity == shieldCapacity)
            shieldBar.FillTo(shield);
        else
            shieldBar.Init(shield, shieldCapacity);
    }

    public void SetShieldBarActive(bool active) => shieldBar.Frame.SetActive(active);

    public void SetDefenceBuffActive(bool active) => _defenceBuff.SetActive(active);

    public void SetDefenceDebuffActive(bool active) => _defenceDebuff.SetActive(active);

    public void Reset()
    {
        SetDefenceBuffActive(false);
        SetDefenceDebuffActive(false);
        SetActive(false);
    }

    /// <summary>
    /// The icons are centred (116 + 38) / 2 = 77 from the middle, so their inner edges, at 77 - 19
    /// = 58, meet the ends of the health bar.
    /// </summary>
    protected override Node Build() => new(
        "Bars",
        energyBar.Frame.At(Anchor.Center, y: -12),
        shieldBar.Frame.At(Anchor.Center, y: 14),
        healthBar.Frame.At(Anchor.Center),
        _defenceBuff.At(Anchor.Center, x: -(Width + IconSize) / 2),
        _defenceDebuff.At(Anchor.Center, x: (Width + IconSize) / 2));

    private static Node DefenceIcon(string name, Color color, float arrowTurn) =>
        Icon("Icon_Shield", IconSize)
            .Holding(Icon("Icon_ArrowDown", IconSize * 0.75f).Colored(color).Rotated(arrowTurn).CenteredAt(Anchor.Center, 8, -8))
            .Named(name);
}
