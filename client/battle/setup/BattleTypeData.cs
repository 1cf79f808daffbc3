namespace Kelvast.Battles;

public enum BattleType { SagaMap, TowerMode, ArenaMode }

/// <summary>Which kind of battle this is, and the screen that it returns to.</summary>
public abstract class BattleTypeData(BattleType battleType)
{
    public BattleType battleType = battleType;

    public abstract Type DefaultMenuSectionType { get; }
}

/// <summary>A campaign level.</summary>
public sealed class SagaMapBattleTypeData(int provinceIndex, int levelIndex) : BattleTypeData(BattleType.SagaMap)
{
    public int provinceIndex = provinceIndex;
    public int levelIndex = levelIndex;

    public override Type DefaultMenuSectionType => typeof(SagaMapMenu);
}

/// <summary>A floor of the tower.</summary>
public sealed class TowerModeBattleData(int levelIndex) : BattleTypeData(BattleType.TowerMode)
{
    public int levelIndex = levelIndex;

    public override Type DefaultMenuSectionType => typeof(TowerModeMenu);
}

/// <summary>An arena match and, once it has been fought, the server's verdict.</summary>
public sealed class ArenaModeBattleTypeData(long matchId, ArenaFormation initialAttackFormation, ArenaOpponent opponent)
    : BattleTypeData(BattleType.ArenaMode)
{
    public long MatchId = matchId;
    public ArenaFormation InitialAttackFormation = initialAttackFormation;
    public ArenaFormation? FinalAttackFormation;
    public ArenaOpponent Opponent = opponent;
    public int TrophyDiff;
    public int OldRank;
    public int NewRank;
    public Reward[]? Rewards;

    /// <summary>Positive when the player has climbed.</summary>
    public int RankDiff => OldRank - NewRank;

    public override Type DefaultMenuSectionType => typeof(ArenaModeMenu);

    public void SetResultData(int trophyDiff, int oldRank, int newRank, Reward[]? rewards) =>
        (TrophyDiff, OldRank, NewRank, Rewards) = (trophyDiff, oldRank, newRank, rewards);
}
