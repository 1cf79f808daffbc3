/*
 * Shows one news item as a button whose parts are switched on and off to match the item's state.
 * Build wires the button to whatever _onClick holds at the moment of the tap, and Init supplies
 * that handler together with the title and the marks. The cell lights itself when tapped, but its
 * owner has to take the light away through NewsSelected.
 */
namespace Kelvast.Menu;

/// <summary>One line of the inbox: a title, marked while it is unread and while its gift waits.</summary>
public sealed class NewsCell : CommonBehaviour
{
    private const float Height = 144;

    private readonly NewsCellSection SelectedSection = new NewsCellSection(Surface(Theme.LitCard)).Named("Selected").Stretched();
    private readonly NewsCellSection titleSection = new(Body().Wrapping().Aligned(Anchor.Left));
    private readonly NewsCellSection prizeSection = new NewsCellSection(Icon("Icon_Gift").Node.Playing(Motions.Wiggle)).Named("Prize");
    private readonly Node exclamationMark = Badge();
    private Action? _onClick;

    /// <summary>An item that has no text in the player's language hides its cell.</summary>
    public void Init(News news, NewsState? newsState, Action<int> onNewsClicked)
    {
        // Cleared first, so that a cell hidden below for want of a text keeps no handler from an
        // earlier Init.
        _onClick = null;
        if (news.LocalMessage is not { } message)
        {
            SetActive(false);
            return;
        }

        _onClick = () => OnButtonClicked(news, onNewsClicked);
        // A missing state does not match the pattern either, so an item without one is marked as
        // unread.
        SetActiveExclamationMark(newsState is not { IsRead: true });
        titleSection.SetText(message.Title);
        prizeSection.SetActive(news.IsClaimable(newsState));
    }

    public void NewsSelected(bool isSelected) => SelectedSection.SetActive(isSelected);

    protected override Node Build() =>
        Button.Around(
            Row(Theme.Gap, SelectedSection, Stack(Icon("Icon_Mail", Theme.SmallControlHeight), exclamationMark), titleSection.Growing(), prizeSection)
                .Padded(Theme.Gap, Theme.TightGap).High(Height).On(Theme.Card),
            () => _onClick?.Invoke());

    private void SetActiveExclamationMark(bool active) => exclamationMark.SetActive(active);

    private void OnButtonClicked(News news, Action<int> onNewsClicked)
    {
        SetActiveExclamationMark(false);
        onNewsClicked(news.Index);
        // Has to follow the callback: the one from NewsInboxPanel deselects all cells, which would
        // put this light out again.
        NewsSelected(true);
    }
}
