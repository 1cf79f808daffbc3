namespace Kelvast.Menu;

// PENDING: the screen
public sealed class ArenaModeMenu : MenuSection
{
    public sealed record AfterShowData(ArenaModeBattleTypeData? BattleTypeData) : IAfterShowData;
}
