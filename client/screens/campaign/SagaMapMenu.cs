namespace Kelvast.Menu;

// PENDING: the screen
public sealed class SagaMapMenu : MenuSection
{
    public Task OnIdleRewardsLootBoxClick() => Task.CompletedTask;

    public void OpenInstantRewardsPopup() { }

    public void OnStartButtonClick() { }

    public sealed record AfterShowData(SagaMapBattleTypeData? BattleTypeData) : IAfterShowData;
}
