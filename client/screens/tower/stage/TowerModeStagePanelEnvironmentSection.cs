/*
 * Joins the room's picture, the door and the row of guards, and turns a floor's state into what
 * they show. SetStageInfo sets the starting look; the fades and the door's opening are asked for
 * later, as the floor is completed or becomes the current one.
 */
namespace Kelvast.Menu;

/// <summary>A floor's room, with its door and its guards.</summary>
public sealed class TowerModeStagePanelEnvironmentSection : CommonBehaviour
{
    private static readonly Vector2 DoorPlace = new(76, 96);
    private static readonly Vector2 GuardsPlace = new(-140, 62);

    private readonly TowerModeStagePanelEnvironment environment = new();
    private readonly TowerModeStagePanelEnemyContainer enemyContainer = new();

    /// <summary>The next floor holds its guards unseen, ready to fade in.</summary>
    public Task SetStageInfo(TowerModeStageInfo stageInfo, CancellationToken cancellationToken)
    {
        environment.SetDoorOpen(stageInfo.IsCurrentStage);
        // Other floors pass an empty list rather than skipping the call, because SetEnemies also
        // clears the guards left by the floor this section showed before.
        var enemies = stageInfo.IsCurrentStage || stageInfo.IsNextStage ? stageInfo.level.enemyUnits : [];
        return enemyContainer.SetEnemies([.. enemies.Select(enemy => enemy.unitID)], heroesFadedOut: stageInfo.IsNextStage, cancellationToken);
    }

    public void FadeOutEnemies() => enemyContainer.FadeoutEnemies();

    public void FadeInEnemies() => enemyContainer.FadeInEnemies();

    /// <summary>
    /// The door of the next floor was set closed by SetStageInfo, so it has an opening to play
    /// here.
    /// </summary>
    public void GoToCurrentStage() => environment.GoToOpenDoor();

    public void Clear() => enemyContainer.Clear();

    protected override Node Build() =>
        Group(
            new Image { Mode = ImageMode.Stretch }.Showing("Tower_Room").Stretched(),
            environment.At(Anchor.BottomLeft, DoorPlace.X, DoorPlace.Y),
            enemyContainer.CenteredAt(Anchor.Bottom, GuardsPlace.X, GuardsPlace.Y));
}
