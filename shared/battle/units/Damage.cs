namespace KelvastShared;

/// <summary>The part of a hit that went into barriers or into hit points.</summary>
public readonly record struct Damage(DamageType type, int amount);

public enum DamageType
{
    HP = 0,
    Barrier = 1,
}
