/*
 * Shows a localized warning popup and runs the given action only when the player confirms.
 */
namespace Kelvast.Battles;

/// <summary>Asks before going on with fewer heroes than could be placed.</summary>
public static class ShortDeckWarning
{
    public const string DECK_HERO_COUNT_WARNING_TITLE = "Deck_Hero_Count_Warning_Title";
    public const string DECK_HERO_COUNT_WARNING_MESSAGE = "Deck_Hero_Count_Warning_Message";
    public const string CANCEL = "Cancel";
    public const string CONTINUE = "Continue";

    /// <summary>
    /// Continue is the confirm button and carries the callback; Cancel has none, so refusing leaves
    /// the deck as it is.
    /// </summary>
    public static Task Show(Action onContinue) => RootNavigator.Instance.ShowCommonPopup(new CommonPopup.BeforeShowData
    {
        isWarning = true,
        titleText = LocalizationManager.GetString(DECK_HERO_COUNT_WARNING_TITLE),
        messageText = LocalizationManager.GetString(DECK_HERO_COUNT_WARNING_MESSAGE),
        confirmButtonText = LocalizationManager.GetString(CONTINUE),
        cancelButtonText = LocalizationManager.GetString(CANCEL),
        OnConfirmed = onContinue,
    });
}
