namespace KelvastShared;

/// <summary>A unit's role in battle. Units of class <see cref="None"/> are never summoned.</summary>
public enum UnitClass
{
    None = 0,
    Brawler = 1,
    Gunman = 2,
    Shield = 3,
    Hitman = 4,
    Support = 6,
    Mook = 7,
}
