namespace KelvastShared;

/// <summary>The weight class of an item, and of the heroes who can wear it.</summary>
public enum UnitItemClass
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
