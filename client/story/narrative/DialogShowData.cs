namespace Kelvast.Story;

public enum CharacterSide { Left = 0, Right = 1 }

/// <summary>Everything that the <see cref="NarrativeView"/> shows for one line.</summary>
/// <param name="headerText">The talker's name; null when nobody talks.</param>
public sealed record DialogShowData(
    string provinceId,
    string dialogKey,
    string dialogText,
    Character[]? leftCharacters,
    Character[]? rightCharacters,
    CharacterType talkerType,
    string? headerText,
    Action OnNextDialogClicked)
{
    public CharacterSide TalkerSide => leftCharacters?.Any(character => character.isTalker) == true ? CharacterSide.Left : CharacterSide.Right;
}
