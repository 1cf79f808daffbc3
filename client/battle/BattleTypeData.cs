/*
 * Tells which mode a battle belongs to and which level or match it is, each subclass passing its
 * own BattleType to the base constructor.
 */
namespace Kelvast.Battles;

/// <summary>
/// OnPause tests for ArenaMode, where the pause menu gets false for both of its flags.
/// </summary>
public enum BattleType { SagaMap, TowerMode, ArenaMode }

// PENDING: the screen that each kind returns to
public abstract class BattleTypeData(BattleType battleType)
{
    public BattleType battleType = battleType;
}

public sealed class SagaMapBattleTypeData(int provinceIndex, int levelIndex) : BattleTypeData(BattleType.SagaMap)
{
    public int provinceIndex = provinceIndex;
    public int levelIndex = levelIndex;
}

public sealed class TowerModeBattleData(int levelIndex) : BattleTypeData(BattleType.TowerMode)
{
    public int levelIndex = levelIndex;
}

public sealed class ArenaModeBattleTypeData(long matchId, ArenaFormation initialAttackFormation, ArenaOpponent opponent)
    : BattleTypeData(BattleType.ArenaMode)
{
    public long MatchId = matchId;
    public ArenaFormation InitialAttackFormation = initialAttackFormation;
    /// <summary>
    /// Null after construction, which takes only the initial formation.
    /// </summary>
    public ArenaFormation? FinalAttackFormation;
    public ArenaOpponent Opponent = opponent;
}
