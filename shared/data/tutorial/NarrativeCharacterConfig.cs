namespace KelvastShared;

/// <summary>A character in a story dialog.</summary>
public class NarrativeCharacterConfig
{
    public NarrativeCharacterType type;
    public UnitID unitID;
    public bool isTalker;
    public string? nameKey;
}

/// <summary>Whose side a story character is on.</summary>
public enum NarrativeCharacterType
{
    Neutral = 0,
    Ally = 1,
    Enemy = 2,
}
