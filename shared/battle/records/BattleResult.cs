namespace KelvastShared;

/// <summary>How a battle ended. Two results are equal when they name the same winner.</summary>
public sealed class BattleResult(int winnerPlayerIndex, PlayerBattleResult[] playerResults)
{
    public const int NoWinner = -1;

    public int winnerPlayerIndex = winnerPlayerIndex;
    public PlayerBattleResult[] playerResults = playerResults;

    public static bool operator ==(BattleResult? left, BattleResult? right) => Equals(left, right);
    public static bool operator !=(BattleResult? left, BattleResult? right) => !Equals(left, right);

    public override bool Equals(object? obj) => obj is BattleResult other && winnerPlayerIndex == other.winnerPlayerIndex;

    public override int GetHashCode() => winnerPlayerIndex;
}

/// <summary>One side's units at the end of a battle, without the summoned ones.</summary>
public sealed class PlayerBattleResult(int playerIndex, UnitBattleResult[] unitResults)
{
    public int playerIndex = playerIndex;
    public UnitBattleResult[] unitResults = unitResults;
}

/// <summary>One unit's record; a summoner's totals include those of the units that it summoned.</summary>
public sealed class UnitBattleResult(
    int unitIndex, UnitID unitID, int level, int rank, int playerIndex, int damageDealt, int damageTaken, bool isDead)
{
    public int unitIndex = unitIndex;
    public UnitID unitID = unitID;
    public int level = level;
    public int rank = rank;
    public int playerIndex = playerIndex;
    public int damageDealt = damageDealt;
    public int damageTaken = damageTaken;
    public bool isDead = isDead;
}
