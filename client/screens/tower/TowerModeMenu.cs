namespace Kelvast.Menu;

// PENDING: the screen
public sealed class TowerModeMenu : MenuSection
{
    public sealed record AfterShowData(TowerModeBattleData? BattleTypeData, bool completed) : IAfterShowData;
}
