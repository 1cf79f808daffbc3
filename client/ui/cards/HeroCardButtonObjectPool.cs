/*
 * Hands out hero card buttons from the shared ObjectPool under one template id, either as they
 * come or already filled for a hero, and takes them back.
 */
namespace Kelvast.UI;

/// <summary>Keeps clickable hero cards for reuse. They come out inactive.</summary>
public sealed class HeroCardButtonObjectPool : TemplateSingleton<HeroCardButtonObjectPool>
{
    private const string TemplateID = "Template_HeroCardButton";

    private static ObjectPool<HeroCardButton> Pool => ObjectPool<HeroCardButton>.Instance;

    public override void Init()
    {
        base.Init();
        // Registers the factory under the id that retrieving and pooling use, so this must run
        // before the first button is asked for.
        Pool.AddTemplate(TemplateID, () => new HeroCardButton());
    }

    /// <summary>A filled button; null when the fill failed or was cancelled.</summary>
    public async Task<HeroCardButton?> GetHeroCardButtonAsync(
        Hero hero, CancellationToken cancellationToken, bool hasExclamation = false, Action<HeroCardButton>? onClickCallback = null)
    {
        var button = GetHeroCardButton();
        try
        {
            await button.Init(hero, hasExclamation, onClickCallback, cancellationToken);
            return button;
        }
        catch (Exception)
        {
            // A cancel and any other failure end alike: the button goes back to the pool here, and
            // the caller, given null, has nothing to return.
            PoolHeroCardButton(button);
            return null;
        }
    }

    public HeroCardButton GetHeroCardButton() => Pool.RetrieveInstance(TemplateID, active: false)!;

    public void PoolHeroCardButton(HeroCardButton? heroCardButton) => Pool.TryPoolInstance(TemplateID, heroCardButton);
}
