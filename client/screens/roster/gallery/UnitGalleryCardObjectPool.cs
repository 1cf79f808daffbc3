/*
 * Hands out and takes back gallery cards through the shared object pool, under a single template
 * name. Init registers how a new card is made, so it has to run before the first card is asked
 * for.
 */
namespace Kelvast.Menu;

/// <summary>Hands out the gallery's cards.</summary>
public sealed class UnitGalleryCardObjectPool : TemplateSingleton<UnitGalleryCardObjectPool>
{
    private const string TemplateID = "Template_HeroGalleryCard";

    private static ObjectPool<HeroGalleryCard> Pool => ObjectPool<HeroGalleryCard>.Instance;

    public override void Init()
    {
        base.Init();
        Pool.AddTemplate(TemplateID, () => new HeroGalleryCard());
    }

    /// <summary>The card comes switched off.</summary>
    public HeroGalleryCard GetHeroCardButton() => Pool.RetrieveInstance(TemplateID, active: false)!;

    public void PoolHeroCardButton(HeroGalleryCard card) => Pool.PoolInstance(TemplateID, card);
}
