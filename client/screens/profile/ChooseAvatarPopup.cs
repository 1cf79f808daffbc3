/*
 * Shows a grid of avatars and passes the code of the tapped one to a callback. InitAsync has to
 * come before Show, as it sets the callback and makes the cards. The owner then sets
 * currentAvatarCode and calls Show, and a tap runs OnChangeAvatar, which reports the code and
 * closes.
 */
namespace Kelvast.Menu;

/// <summary>Offers every unit's face as an avatar.</summary>
public sealed class ChooseAvatarPopup : CommonBehaviour
{
    private const int Columns = 7;
    private const float ListHeight = 680;

    private readonly List<AvatarCardButton> buttons = [];
    private readonly Node contentRoot = Grid(Columns, Theme.TightGap);
    private Action<string> changeAvatar = null!;

    public string? currentAvatarCode
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public Task InitAsync(Action<string> changeAvatar, CancellationToken cancellationToken)
    {
        Close();
        this.changeAvatar = changeAvatar;
        // The cards are made once. A later call only swaps the callback, and the existing cards
        // still reach the new one, because OnChangeAvatar reads the field at the tap.
        return buttons.Count == 0 ? CreateCardsAsync(cancellationToken) : Task.CompletedTask;
    }

    public void Refresh()
    {
        // Codes are compared, so no card is lit while the current code is null or belongs to none
        // of them.
        foreach (var button in buttons)
            button.selected = button.avatarCode == currentAvatarCode;
    }

    public void Show()
    {
        Refresh();
        SetActive(true);
    }

    public void Close() => SetActive(false);

    public void OnChangeAvatar(string avatarCode)
    {
        changeAvatar(avatarCode);
        Close();
    }

    /// <summary>
    /// The width is seven times a card's 180 plus Theme.TightGap, so it follows the column count.
    /// </summary>
    protected override Node Build() =>
        Popup("Profile_ChooseAvatar", Close, Column(Scroll(contentRoot).High(ListHeight)).Wide(Columns * (AvatarCardButton.Side + Theme.TightGap)));

    private Task CreateCardsAsync(CancellationToken cancellationToken)
    {
        foreach (var unitID in Enum.GetValues<UnitID>())
            buttons.Add(contentRoot.AddChild(new AvatarCardButton(AssetProvider.Instance.GetAvatarCode(unitID), OnChangeAvatar)));

        return Task.WhenAll(buttons.Select(button => button.LoadAsync(cancellationToken)));
    }
}
