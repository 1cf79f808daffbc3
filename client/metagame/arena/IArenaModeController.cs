namespace Kelvast.Meta;

/// <summary>The arena as the screens see it. Requests answer null or false when the server does not answer.</summary>
public interface IArenaModeController : IMetagameFeatureController
{
    /// <summary>As last fetched and changed since; null on a device that has never fetched it.</summary>
    ArenaUserState? ArenaUserState { get; }

    ArenaRewardsConfig? RewardsConfig { get; }

    /// <summary>From the last leader board; 0 before the first.</summary>
    int UserRank { get; }

    /// <summary>
    /// Fails with an <see cref="ApplicationOperationException"/> when the server does not answer, and throws its refusal, as a
    /// <see cref="HubCallRefusedException"/>.
    /// </summary>
    Task<ArenaUserState> FetchArenaModeUserState();

    /// <summary>Throws the server's refusal, as a <see cref="HubCallRefusedException"/>.</summary>
    Task<LeaderBoardData?> FetchLeaderBoardAsync();

    /// <summary>Throws the server's refusal, as a <see cref="HubCallRefusedException"/>.</summary>
    Task<ArenaModeMatchData?> RequestMatch();

    /// <summary>Throws the server's refusal, as a <see cref="HubCallRefusedException"/>.</summary>
    Task<ArenaOpponent[]?> RefreshOpponents(long matchId);

    Task<bool> SetAttackFormation(ArenaFormation attackFormation);

    /// <summary>Throws the server's refusal, as a <see cref="HubCallRefusedException"/>.</summary>
    Task<bool> SetDefenseFormation(ArenaFormation defenseFormation);

    Task<bool> SetFormations(ArenaFormation? attackFormation, ArenaFormation? defenseFormation);

    /// <summary>
    /// Has the server judge a battle, fought with the battle data's final attack formation. Throws the server's refusal, as a
    /// <see cref="HubCallRefusedException"/>: the match is then judged never.
    /// </summary>
    Task<ArenaModeBattleResultData?> CompleteArenaBattle(ArenaModeBattleTypeData battleTypeData);

    /// <summary>The rewards granted: empty when none were waiting, null when the claim failed.</summary>
    Task<Reward[]?> ClaimBattleRewards();

    /// <summary>Moves the profile's tickets into the arena and answers how many the arena now holds.</summary>
    Task<long> TransferArenaTickets();
}

/// <summary>Short readings of the arena's cached state.</summary>
public static class IArenaModeControllerExtensions
{
    /// <summary>The tickets that the arena holds, which are the ones shown; the profile's are still on their way there.</summary>
    public static long GetArenaTicket(this IArenaModeController controller) => controller.ArenaUserState?.ArenaTicket ?? 0;
}
