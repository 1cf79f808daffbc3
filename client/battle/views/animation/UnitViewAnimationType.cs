namespace Kelvast.Battles;

/// <summary>The animations that every unit has.</summary>
public enum UnitViewAnimationType
{
    None = 0,
    Idle = 1,
    Run = 2,
    Attack = 3,
    Ultimate = 4,
    Stun = 5,
    Death = 6,
    MenuIdle = 7,
    NarrativeIdle = 8,
}
