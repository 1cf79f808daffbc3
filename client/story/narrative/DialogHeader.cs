/*
 * Shows a name in colours chosen by the character's type. DialogBox owns one header for each side,
 * fills the talker's through SetText and switches the headers on and off itself.
 */
namespace Kelvast.Story;

/// <summary>The talker's name on a capsule in the colour of their side.</summary>
public sealed class DialogHeader : CommonBehaviour
{
    public const float Height = 80;

    public static readonly Color neutralHeaderColor = Theme.Epic;
    public static readonly Color allyHeaderColor = Theme.Gold;
    public static readonly Color enemyHeaderColor = Theme.Bad;
    public static readonly Color allyHeaderTextColor = Theme.Ink;

    public Panel headerPanelImage { get; } = Surface(Theme.Capsule(neutralHeaderColor));

    public CustomText headerText { get; } = Body().With(text => text.FontSize = Theme.HeadingSize);

    /// <summary>
    /// The last arm takes Neutral and also numbers outside the enum, which can arrive because
    /// Character.CreateFromConfig casts the configured number unchecked.
    /// </summary>
    public static Color GetHeaderColorByCharacterType(CharacterType type) => type switch
    {
        CharacterType.Enemy => enemyHeaderColor,
        CharacterType.Ally => allyHeaderColor,
        _ => neutralHeaderColor,
    };

    /// <summary>
    /// Only the gold ally capsule carries ink text; the other types get white.
    /// </summary>
    public static Color GetHeaderTextColorByCharacterType(CharacterType type) => type == CharacterType.Ally ? allyHeaderTextColor : Color.White;

    /// <summary>Without a name there is no capsule either.</summary>
    public void SetText(CharacterType characterType, string? text)
    {
        headerPanelImage.Style = Theme.Capsule(GetHeaderColorByCharacterType(characterType), Theme.Line);
        // A null name and an empty one count alike here.
        headerPanelImage.Node.SetActive(!string.IsNullOrEmpty(text));
        headerText.Color = GetHeaderTextColorByCharacterType(characterType);
        headerText.Text = text ?? "";
    }

    /// <summary>
    /// Empties the name only; the colours stay as they were until the next SetText.
    /// </summary>
    public void Clear() => headerText.Text = "";

    protected override Node Build() =>
        Row(headerText).Padded(Theme.WideGap, 0).AtLeast(Theme.ButtonWidth).High(Height).And(headerPanelImage).Playing(node => Motions.PopIn(node));
}
