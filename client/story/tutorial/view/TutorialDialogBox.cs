/*
 * Writes the localized speaker name and line of a tutorial dialog, and keeps both readable when
 * the panel around them is mirrored.
 */
namespace Kelvast.Story;

/// <summary>The speaker's name over their line.</summary>
public sealed class TutorialDialogBox : CommonBehaviour
{
    private readonly CustomText _speaker = Body().Colored(Theme.Gold).Aligned(Anchor.Left);
    private readonly CustomText _line = Paragraph().Aligned(Anchor.Left).Named("TutorialLine").With(text => text.FontSize = Theme.FigureSize);
    private Node _texts = null!;

    public void SetDialog(string dialogKey) => _line.Text = LocalizationManager.GetString(dialogKey);

    /// <summary>
    /// The name is looked up under the unit's ID, as Unit_Name_ followed by that ID; a line without
    /// a speaker empties the text, so no earlier name stays.
    /// </summary>
    public void SetSpeaker(TutorialCharacter? character) =>
        _speaker.Text = character is null ? "" : LocalizationManager.GetString($"Unit_Name_{character.unitID}");

    /// <summary>Turns the texts back inside a mirrored panel.</summary>
    public void SetFlipped(bool flipped) => _texts.LocalScale = _texts.LocalScale with { X = flipped ? -1 : 1 };

    /// <summary>
    /// The line's top inset equals the height of the name, which keeps the two apart. Both sit in
    /// one node so that SetFlipped can turn them with a single scale.
    /// </summary>
    protected override Node Build() => _texts = Group(
        _speaker.High(Theme.SmallIcon).Between(Anchor.TopLeft, Anchor.TopRight),
        _line.Stretched(new Insets(0, Theme.SmallIcon, 0, 0)));
}
