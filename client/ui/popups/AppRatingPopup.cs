/*
 * Collects a star rating and records it, or records when the player put it off. Build creates the
 * stars and the send button, Init gives each star its action, and OnBeforeShow clears the last
 * choice. Taps go through SetRaing, which keeps the lit stars, the send button and the stored
 * rating in step. Send and RemindMe write to AppRatingStateCache and then close the popup.
 */
namespace Kelvast.Menu;

/// <summary>Asks for one to five stars; five lead on to the store's page of the game.</summary>
public sealed class AppRatingPopup : MenuOverlay
{
    /// <summary>
    /// Has to match the names given in Star: SetRaing looks the image up by this path and would
    /// throw if it were not found.
    /// </summary>
    public const string STAR_ON_IMAGE_NAME = "ButtonRoot/OnImage";

    private CommonButton[] _stars = [];
    private Button _sendButton = null!;
    private int _rating;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        // Needs the stars from Build, as the initial empty array would wire nothing. Indexes start
        // at 0, so the third star, index 2, sets a rating of 3.
        foreach (var (index, star) in _stars.Index())
            star.Init("", () => SetRaing(index + 1));
        return base.Init(metagameController, parentNavigator);
    }

    public override Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        SetRaing(0);
        return base.OnBeforeShow(data);
    }

    /// <summary>
    /// A rating of 3 lights indexes 0 to 2. Zero lights none and disables sending, so the button
    /// cannot send an empty rating.
    /// </summary>
    public void SetRaing(int rating)
    {
        foreach (var (index, star) in _stars.Index())
            star.Node.Find(STAR_ON_IMAGE_NAME)!.SetActive(index < rating);
        _sendButton.Interactable = rating > 0;
        _rating = rating;
    }

    public void Send()
    {
        AppRatingStateCache.Instance.SetRaing(_rating);
        // The pattern matches only a text of at least one character, so a store with no page, or
        // an empty one, opens nothing.
        if (_rating == AppRatingStateCache.FullStars && AppRatingController.LandingPage.GetValueOrDefault(ClientInfoProvider.store) is [_, ..] url)
            RootNavigator.Instance.OpenUrl(url);
        Cancel();
        Logger.Log($"{Node.Name} user rated {_rating}", SharedLogLevel.Debug);
    }

    public void RemindMe()
    {
        AppRatingStateCache.Instance.SetLastDismissTime(Clock.UnixSeconds);
        Cancel();
        Logger.Log($"{Node.Name} user select being reminded later", SharedLogLevel.Debug);
    }

    public void Cancel() => Dismiss();

    protected override Node Build()
    {
        _stars = [.. Enumerable.Range(1, AppRatingStateCache.FullStars).Select(Star)];
        return Popup("AppRating_Title", onClose: Cancel,
            Column(Theme.Gap,
                Paragraph("AppRating_Message"),
                Row([.. _stars]).Padded(Theme.Gap).On(Theme.Well),
                Row(Theme.Gap,
                    Button.Secondary("AppRating_RemindMe", RemindMe).Named("RemindButton"),
                    _sendButton = Button.Primary("AppRating_Send", Send).Named("SendButton"))));
    }

    private static CommonButton Star(int number)
    {
        var lit = Icon("Icon_Star", Theme.LargeIcon).Named("OnImage").Node.Playing(Motions.Bump);
        var face = Stack(Icon("Icon_StarEmpty", Theme.LargeIcon), lit).Named("ButtonRoot");
        // The face gets no action of its own; clicks reach the one that Init sets on the
        // CommonButton.
        return new CommonButton(Button.Around(face, null)).Named($"Star_{number}");
    }
}
