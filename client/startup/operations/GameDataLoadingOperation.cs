/*
 * Asks the data source for one document and reports the outcome twice over: by event for a bulk or
 * the queue, and by the task of Start. If the source itself throws, neither event is raised and
 * the operation stays not done.
 */
namespace Kelvast.Startup;

/// <summary>Loads one game-data document. One that found nothing is done and failed at once.</summary>
public sealed class GameDataLoadingOperation(IGameDataSource gameDataSource, Type type, string name, string? version)
    : ApplicationOperation
{
    private bool _isDone;

    public GameDataLoadingOperation(IGameDataSource gameDataSource, Type type, string? version)
        : this(gameDataSource, type, GameData.GetName(type), version)
    {
    }

    public override bool IsDone => _isDone;

    public override async Task Start()
    {
        var gameData = await gameDataSource.GetGameDataAsync(type, name, version);
        // Set before either event, because a bulk's success handler checks IsDone on its members.
        _isDone = true;
        if (gameData is null)
        {
            RaiseFailed();
            throw new ApplicationOperationException($"Game Data Loading Operation Failed : {name} - version : {version}");
        }

        RaiseSuccess();
    }
}
