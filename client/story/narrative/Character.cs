namespace Kelvast.Story;

/// <summary>Whose side a character is on; it colours the name over a line.</summary>
public enum CharacterType { Neutral = 0, Ally = 1, Enemy = 2 }

/// <summary>Someone on stage during one line.</summary>
public sealed record Character(CharacterType type, UnitID unitID, string name, bool isTalker)
{
    public static Character CreateFromConfig(NarrativeCharacterConfig config, Localization localization, Language language)
    {
        var name = localization.Get(config.nameKey, language) is { Length: > 0 } given ? given : LocalizationManager.GetUnitName(config.unitID);
        return new Character((CharacterType)config.type, config.unitID, name, config.isTalker);
    }
}
