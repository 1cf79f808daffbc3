/*
 * Forwards each arena request to the hub method that bears the calling method's own name, so
 * renaming a method here changes what is asked of the server. SetAttackFormation and
 * SetArenaFormations go through Call and return what the hub's SendAsync gives; the others go
 * through Decide, which throws a HubCallRefusedException when the answer carries a refusal. All
 * use the defaults of NetworkModule: one try, ten seconds, no error shown.
 */
namespace Kelvast.Startup;

/// <summary>The arena's state, formations and matches.</summary>
public sealed class ArenaModeModule : NetworkModule, IArenaModeHub
{
    public Task<FetchArenaUserStateResponse?> FetchArenaUserState(FetchArenaUserStateRequest request) =>
        Decide<FetchArenaUserStateResponse>(request);

    public Task<FetchLeaderBoardResponse?> FetchLeaderBoard(FetchLeaderBoardRequest request) =>
        Decide<FetchLeaderBoardResponse>(request);

    public Task<SetFormationResponse?> SetAttackFormation(SetAttackFormationRequest request) =>
        Call<SetFormationResponse>(request);

    public Task<SetFormationResponse?> SetDefenseFormation(SetDefenseFormationRequest request) =>
        Decide<SetFormationResponse>(request);

    public Task<SetFormationResponse?> SetArenaFormations(SetArenaFormationsRequest request) =>
        Call<SetFormationResponse>(request);

    public Task<StartMatchResponse?> StartMatch(StartMatchRequest request) => Decide<StartMatchResponse>(request);

    public Task<RefreshOpponentsResponse?> RefreshOpponents(RefreshOpponentsReqeuest request) =>
        Decide<RefreshOpponentsResponse>(request);

    public Task<ApplyArenaBattleResponse?> ApplyArenaBattle(ApplyArenaBattleRequest request) =>
        Decide<ApplyArenaBattleResponse>(request);
}
