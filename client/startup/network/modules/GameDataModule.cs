namespace Kelvast.Startup;

/// <summary>Fetches game-data documents.</summary>
public sealed class GameDataModule : NetworkModule, IGameDataHub
{
    public Task<GetGameDataResponse?> GetGameData(GetGameDataRequest request) =>
        Call<GetGameDataResponse>(request, tries: 3, showError: true);
}
