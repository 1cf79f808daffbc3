namespace Kelvast.Startup;

/// <summary>Fetches game-data documents.</summary>
public sealed class GameDataModule : NetworkModule, IGameDataHub
{
    /// <summary>
    /// At the start a failure ends the start, and its popup offers to try again from the top. In the game nothing is lost: a
    /// line that has dropped is told with Cancel, and a server that failed or refused while the line is up is told by the page that
    /// asked. A refusal is thrown, as a <see cref="HubCallRefusedException"/>.
    /// </summary>
    public async Task<GetGameDataResponse?> GetGameData(GetGameDataRequest request)
    {
        var response = await Decide<GetGameDataResponse>(request, tries: 3, showError: IsStarting);

        // A reset meanwhile has started over, and its start tells its own failures.
        if (response is null && !IsStarting && MetagameController.Instance.IsInitialized && OfflineNotice.IsLineDown)
            await OfflineNotice.Show();
        return response;
    }

    private static bool IsStarting => Game.Current.Scenes.Find<ConnectionSceneManager>() is not null;
}
