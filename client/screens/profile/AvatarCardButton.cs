/*
 * Shows an avatar as a button that reports its code when tapped. It does not light itself, which
 * is left to its owner through the selected property.
 */
namespace Kelvast.Menu;

/// <summary>One face of the <see cref="ChooseAvatarPopup"/>; the player's current one is lit.</summary>
public sealed class AvatarCardButton(string code, Action<string> onChosen) : CommonBehaviour
{
    public const float Side = 180;

    private readonly AvatarCard card = new(Side - Theme.Gap);
    /// <summary>
    /// Stretched over the full side, while the card is smaller by Theme.Gap, so that the light
    /// shows as a rim around the face.
    /// </summary>
    private readonly Node glowObject = Surface(Theme.PrimaryButton with { LipHeight = 0, Radius = Theme.Corner + Theme.TightGap }).Stretched().Hidden();

    public string avatarCode => code;

    public bool selected
    {
        get => glowObject.ActiveSelf;
        set => glowObject.SetActive(value);
    }

    public Task LoadAsync(CancellationToken cancellationToken) => card.SetAvatarCodeAsync(code, cancellationToken);

    protected override Node Build() => Button.Around(Stack(glowObject, card).Sized(Side), () => onChosen(code)).Named(code);
}
