/*
 * Shows a floor's guards on a fixed row of platforms that are made once and reused for each floor.
 * Setting new guards empties the row and then fills the platforms side by side, while fades and
 * clearing go to all platforms, filled or not.
 */
namespace Kelvast.Menu;

/// <summary>A floor's guards in a row. Those beyond the last platform are not shown.</summary>
public sealed class TowerModeStagePanelEnemyContainer : CommonBehaviour
{
    private const int Platforms = 5;
    private const float FadeTime = 0.2f;

    private readonly List<TowerModeStagePanelEnemyPlatform> _enemyPlatforms =
        [.. Enumerable.Range(0, Platforms).Select(_ => new TowerModeStagePanelEnemyPlatform().Hidden())];

    public Task SetEnemies(UnitID[] enemyUnitIDs, bool heroesFadedOut, CancellationToken cancellationToken)
    {
        // Every platform is hidden first, and Zip stops at the shorter list: three guards fill
        // three platforms and leave two hidden.
        Clear();
        return Task.WhenAll(_enemyPlatforms.Zip(enemyUnitIDs, (platform, unitID) => platform.SetUnit(unitID, heroesFadedOut, cancellationToken)));
    }

    public void FadeoutEnemies() => _enemyPlatforms.ForEach(platform => platform.FadeoutEnemy(FadeTime));

    public void FadeInEnemies() => _enemyPlatforms.ForEach(platform => platform.FadeInEnemy(FadeTime));

    public void Clear() => _enemyPlatforms.ForEach(platform => platform.Clear());

    protected override Node Build() => Row(Theme.Line, [.. _enemyPlatforms.Select(platform => platform.Node)]).Unmirrored();
}
