/*
 * Puts a unit's bars and its level panel on one overhead canvas and forwards calls to them. Both
 * start hidden: Init shows the bars and ShowLevelPanel shows the panel. Neither call hides the
 * other part, while Reset hides both.
 */
namespace Kelvast.Battles;

/// <summary>What goes with a unit: its bars in a battle, and its level before one.</summary>
public sealed class UnitViewHUD() : OverheadCanvas(lift: 2)
{
    public UnitInfoBar unitInfoBar { get; } = new();

    public UnitViewHUDLevelPanel levelPanel { get; } = new();

    public bool isDefBuffed => unitInfoBar.isDefBuffed;

    public bool isDefDebuffed => unitInfoBar.isDefDebuffed;

    public void Init(bool isEnemy, int level, int hp, int maxHp, int energy, int maxEnergy) => unitInfoBar.Init(isEnemy, hp, maxHp, energy, maxEnergy);

    public void UpdateInfoBar(int hp, int energy, int barrier, int barrierCapacity) => unitInfoBar.UpdateInfoBar(hp, energy, barrier, barrierCapacity);

    public void SetDefenceBuffActive(bool active) => unitInfoBar.SetDefenceBuffActive(active);

    public void SetDefenceDebuffActive(bool active) => unitInfoBar.SetDefenceDebuffActive(active);

    public void ShowLevelPanel(int level, int rank) => levelPanel.Init(level, rank);

    /// <summary>
    /// The bars' own reset also switches off the defence icons, so isDefBuffed and isDefDebuffed
    /// are false afterwards.
    /// </summary>
    public void Reset()
    {
        unitInfoBar.Reset();
        levelPanel.Reset();
    }

    protected override Node Build() => new Node("Overhead", unitInfoBar.At(Anchor.Center).Hidden(), levelPanel.CenteredAt(Anchor.Center).Hidden());
}
