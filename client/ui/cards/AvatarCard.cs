/*
 * Loads an avatar by its code and puts it into a framed square portrait, whose image callers can
 * also reach directly.
 */
namespace Kelvast.UI;

/// <summary>A player's avatar in a square frame.</summary>
public sealed class AvatarCard(float size = Theme.LargeIcon) : CommonBehaviour
{
    private readonly Portrait _portrait = new(size, size, fillsFrame: true);

    public Image avatarImage => _portrait.Image;

    public async Task SetAvatarCodeAsync(string? avatarCode, CancellationToken cancellationToken = default)
    {
        var sprite = await AssetManager.Instance.LoadPictureFor(avatarImage, () => AssetProvider.Instance.GetAvatarAsync(avatarCode));
        // A cancel during the load throws here, so the late sprite is not assigned below.
        cancellationToken.ThrowIfCancellationRequested();
        avatarImage.Sprite = sprite;
    }

    protected override Node Build() => _portrait.With(portrait => portrait.Frame.Style = Theme.RareFrame);
}
