/*
 * Lists the arena calls as asynchronous methods that each take one request record and give back
 * one response record or null. IServerHub inherits them, so its rule that null means a failed
 * exchange holds for the arena too.
 */
namespace KelvastShared.Network;

/// <summary>The calls of the arena, whose state lives on the server.</summary>
public interface IArenaModeHub
{
    Task<FetchArenaUserStateResponse?> FetchArenaUserState(FetchArenaUserStateRequest request);

    Task<FetchLeaderBoardResponse?> FetchLeaderBoard(FetchLeaderBoardRequest request);

    Task<SetFormationResponse?> SetAttackFormation(SetAttackFormationRequest request);

    Task<SetFormationResponse?> SetDefenseFormation(SetDefenseFormationRequest request);

    /// <summary>
    /// Answers with the same response type as the two single setters above.
    /// </summary>
    Task<SetFormationResponse?> SetArenaFormations(SetArenaFormationsRequest request);

    Task<StartMatchResponse?> StartMatch(StartMatchRequest request);

    Task<RefreshOpponentsResponse?> RefreshOpponents(RefreshOpponentsReqeuest request);

    Task<ApplyArenaBattleResponse?> ApplyArenaBattle(ApplyArenaBattleRequest request);
}
