namespace Kelvast.Battles;

public enum BattleType { SagaMap, TowerMode, ArenaMode }

// PENDING: the arena kind, and the screen that each kind returns to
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
