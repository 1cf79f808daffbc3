namespace KelvastShared;

/// <summary>An interface language; its value is its slot in a text table.</summary>
public enum Language
{
    En = 0,
    Fa = 1,
    Fr = 2,
    Ru = 3,
    Sp = 4,
    Ar = 5,
}
