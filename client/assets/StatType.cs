namespace Kelvast.Assets;

/// <summary>The stats that have an icon. The names are part of the icons' names, the lower-case one included.</summary>
public enum StatType { Hp, Attack, defence, PowerRating, Level }
