/*
 * Shows up to LIST_SIZE heroes as cards beside the sum of their power ratings. The cards are
 * created once and reused: SetHeroesAsync hides the spare ones, starts filling the others, and
 * writes the total while they load.
 */
namespace Kelvast.Menu;

/// <summary>The player's strongest heroes, and their power taken together.</summary>
public sealed class TopHeroesList : CommonBehaviour
{
    public const int LIST_SIZE = 5;

    private readonly HeroCard[] _heroCards = [.. Enumerable.Range(0, LIST_SIZE).Select(_ => new HeroCard())];
    private readonly AmountLabel _powerRating = new AmountLabel("Icon_Power", Theme.MediumIcon).Named("TopPower");

    public async Task SetHeroesAsync(IReadOnlyList<Hero> heroes, CancellationToken cancellationToken)
    {
        // Checked before anything changes, so a refresh that is already canceled leaves the cards
        // alone.
        cancellationToken.ThrowIfCancellationRequested();
        foreach (var (index, card) in _heroCards.Index())
            card.SetActive(index < heroes.Count);

        // Zip stops at the shorter side: three heroes fill cards 0 to 2, and the two hidden cards
        // are not initialized. WhenAll starts the fills at once, before the power is awaited.
        var fills = Task.WhenAll(_heroCards.Zip(heroes, (card, hero) => card.Init(hero, cancellationToken)));
        _powerRating.Value.Text = $"{await GetTopHerPowerRating(heroes)}";
        await fills;
    }

    public static async Task<int> GetTopHerPowerRating(IEnumerable<Hero> heroes)
    {
        var stats = await MetagameController.Instance.metagame.GetHeroStatProvider();
        return heroes.Sum(hero => PowerRating.GetUnitPowerRating(hero.unitID, stats.GetHeroOverallStat(hero)));
    }

    protected override Node Build() =>
        Sheet(
            Row(Heading("Profile_TopHeroes"), Spacer(), _powerRating),
            Row(Theme.Gap, [.. _heroCards.Select(card => card.Node)]).High(HeroCard.Height));
}
