namespace Kelvast.Menu;

// PENDING: the screen
public sealed class SagaMapMenu
{
    public sealed record AfterShowData(SagaMapBattleTypeData? BattleTypeData) : IAfterShowData;
}
