namespace Kelvast.Startup;

/// <summary>Fetches game-data documents.</summary>
public sealed class GameDataModule : NetworkModule, IGameDataHub
{
    /// <summary>
    /// At the start a failure ends the start, and its popup offers to try again from the top. In the game nothing is lost: the
    /// page that asked tells the player, a line that has dropped with Cancel and a Try again that asks once more when the line is
    /// back, which a popup of the line shown here first would keep it from offering; a server that failed or refused while the
    /// line is up as a page that could not be fetched, or refused. A refusal is thrown, as a <see cref="HubCallRefusedException"/>.
    /// </summary>
    public Task<GetGameDataResponse?> GetGameData(GetGameDataRequest request) =>
        Decide<GetGameDataResponse>(request, tries: 3, showError: IsStarting);

    private static bool IsStarting => Game.Current.Scenes.Find<ConnectionSceneManager>() is not null;
}
