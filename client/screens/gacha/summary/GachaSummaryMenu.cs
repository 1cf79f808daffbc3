/*
 * Runs the summary screen from the results it is shown with until no card is left to turn.
 * OnAfterShow fails without results; otherwise it activates a card for each, initialises them
 * together and sets the buttons. A click and the reveal-all button both lead to Reveal, which
 * turns a card and then updates the buttons. OnAfterHide cancels the operation, which drops
 * reveals still waiting.
 */
namespace Kelvast.Menu;

/// <summary>The results of a multi-pull as face-down cards, to be turned one by one or all together.</summary>
public sealed partial class GachaSummaryMenu : MenuSection
{
    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    /// <summary>
    /// Inactive cards are left out; otherwise a pull with fewer than ten results would never count
    /// as done.
    /// </summary>
    private IEnumerable<GachaSummaryHeroCardButton> FaceDownCards => _herocardButtons.Where(card => card.Node.ActiveSelf && !card.Revealed);

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        if (data is not AfterShowData { results: { } results })
            return NavigationMethodResult.Fail;

        var token = BeginInitOperation();
        // Four results leave cards 0 to 3 active. Results beyond the tenth get no card, as Zip
        // below stops at the shorter side.
        foreach (var (index, card) in _herocardButtons.Index())
            card.SetActive(index < results.Length);

        await Task.WhenAll(_herocardButtons.Zip(results, (card, result) => card.Init(result, Reveal, token)));
        SetButtonState();
        return NavigationMethodResult.Success;
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        CancelPreviousInitOperation();
        _nextButton.Hidden();
        return base.OnAfterHide();
    }

    public void Reveal(GachaSummaryHeroCardButton card)
    {
        card.Reveal();
        SetButtonState();
    }

    public async Task DelayedReveal(GachaSummaryHeroCardButton card)
    {
        // The token is taken before the wait so that it belongs to the showing in which the reveal
        // began. Read afterwards, it could be that of a later showing, and an old reveal would
        // turn a new card.
        var token = initCancellationTokenSource.Token;
        await Game.Delay(TimeSpan.FromSeconds(card.MultipleRevealDelay));
        if (!token.IsCancellationRequested)
            Reveal(card);
    }

    /// <summary>
    /// WhenAll runs through the lazy query at once, so the cards to turn are those face down at
    /// this moment.
    /// </summary>
    public void RevealAll() => Task.WhenAll(FaceDownCards.Select(DelayedReveal)).Forget();

    public void SetButtonState()
    {
        var isDone = !FaceDownCards.Any();
        _revealAllButton.Node.SetActive(!isDone);
        _nextButton.Node.SetActive(isDone);
    }

    public Task Close() => Finish();

    public sealed record AfterShowData(GachaResultShowData[] results) : IAfterShowData;
}
