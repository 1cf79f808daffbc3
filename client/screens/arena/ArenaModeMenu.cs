namespace Kelvast.Menu;

// PENDING: the screen
public sealed class ArenaModeMenu
{
    public sealed record AfterShowData(ArenaModeBattleTypeData? BattleTypeData) : IAfterShowData;
}
