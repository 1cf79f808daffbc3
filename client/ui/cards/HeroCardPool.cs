/*
 * Hands out hero cards from the shared ObjectPool, filled from a unit id, level and rank, and
 * takes them back when the caller is done.
 */
namespace Kelvast.UI;

/// <summary>Keeps hero cards for reuse.</summary>
public sealed class HeroCardPool : TemplateSingleton<HeroCardPool>
{
    private const string TemplateID = "Template_HeroCard";

    private static ObjectPool<HeroCard> Pool => ObjectPool<HeroCard>.Instance;

    public override void Init()
    {
        base.Init();
        Pool.AddTemplate(TemplateID, () => new HeroCard());
    }

    /// <summary>A filled, active card; null when the fill was cancelled.</summary>
    public async Task<HeroCard?> GetHeroCard(UnitID unitID, CancellationToken cancellationToken, int level = 0, int rank = 0)
    {
        if (Pool.RetrieveInstance(TemplateID, active: false) is not { } card)
            return null;

        try
        {
            // With the default level of 0 the card hides its level tag.
            await card.Init(unitID, level, rank, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            PoolHeroCard(card);
            return null;
        }

        // Activated only once filled, so that a reused card does not appear with the portrait of
        // its previous hero.
        card.SetActive(true);
        return card;
    }

    public void PoolHeroCard(HeroCard? heroCard) => Pool.TryPoolInstance(TemplateID, heroCard);
}
