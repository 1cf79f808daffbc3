/*
 * Shows one guard through a unit holder and remembers whether it should be unseen. The figure may
 * arrive after the call that asked for it, so the load callback and the fade-in both work from
 * that flag.
 */
namespace Kelvast.Menu;

/// <summary>One guard on a platform.</summary>
public sealed class TowerModeStagePanelEnemyPlatform : CommonBehaviour
{
    private const float UnitScale = 15;
    private const int WaitStepMilliseconds = 20;
    private const int MostWaitSteps = 40;

    private readonly MenuUnitHolder _holder = new();
    private bool _isFadedOut;

    /// <summary>Waits a moment for the figure, but not for a slow download.</summary>
    public async Task SetUnit(UnitID unitID, bool fadedOut, CancellationToken cancellationToken)
    {
        _isFadedOut = fadedOut;
        SetActive(true);
        // The callback reads the field, not the parameter, so a figure that arrives after
        // FadeInEnemy appears at full alpha.
        _holder.ShowHero(unitID, onLoaded: view => view.fadeHandler.SetAlpha(_isFadedOut ? 0 : 1), scale: UnitScale);
        cancellationToken.ThrowIfCancellationRequested();
        // At most 40 waits of 20 ms, about 0.8 s. It ends early once the figure is there or Clear
        // has switched the platform off.
        for (var step = 0; step < MostWaitSteps && _holder.unitView is null && Node.ActiveSelf; step++)
            await Game.Delay(WaitStepMilliseconds, cancellationToken);
    }

    public void FadeoutEnemy(float fadeTime) => _holder.FadeAndDestroyHero(fadeTime);

    public void FadeInEnemy(float fadeTime)
    {
        _isFadedOut = false;
        // Without a figure yet, the flag set above is enough, as the load callback applies it.
        _holder.unitView?.FadeIn(fadeTime);
    }

    public void Clear()
    {
        _holder.DestroyMenuHero();
        SetActive(false);
    }

    protected override Node Build() => Picture(152, 60).Showing("Tower_Platform").Holding(_holder.CenteredAt(Anchor.Center, 0, Theme.Line));
}
