namespace Kelvast.Startup;

/// <summary>Fetches game-data documents.</summary>
public sealed class GameDataModule : NetworkModule, IGameDataHub
{
    /// <summary>
    /// At the start a failure ends the start, and its popup offers to try again from the top. In the game nothing is lost: the
    /// page that asked tells the player, who may go elsewhere.
    /// </summary>
    public Task<GetGameDataResponse?> GetGameData(GetGameDataRequest request) =>
        Call<GetGameDataResponse>(request, tries: 3, showError: Game.Current.Scenes.Find<ConnectionSceneManager>() is not null);
}
