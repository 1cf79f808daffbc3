namespace Kelvast.Story;

/// <summary>One translated line, and who stands on each side while it is said.</summary>
public sealed record Dialog(Character[] leftCharacters, Character[] rightCharacters, string dialog, string dialogKey)
{
    public Character? Talker => leftCharacters.Concat(rightCharacters).FirstOrDefault(character => character.isTalker);

    /// <summary>Null for a broken line, so that the rest of its scene still plays.</summary>
    public static Dialog? CreateFromConfig(NarrativeDialogConfig config, Localization localization, Language language)
    {
        try
        {
            var text = localization.Get(config.dialogKey, language);
            return new Dialog(Cast(config.leftCharacters), Cast(config.rightCharacters), text, config.dialogKey);
        }
        catch (Exception error)
        {
            Console.WriteLine(error);
            return null;
        }

        Character[] Cast(NarrativeCharacterConfig[]? side) =>
            [.. (side ?? []).Select(character => Character.CreateFromConfig(character, localization, language))];
    }
}
