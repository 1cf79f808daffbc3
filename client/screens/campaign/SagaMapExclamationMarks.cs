namespace Kelvast.Menu;

/// <summary>Marks the quest button while a quest list is open and short of its last chest.</summary>
public sealed class SagaMapQuestExclamationMark : ExclamationMark
{
    private const int FullPoints = 100;

    public override void CheckAvailability() => ShowIf(IsAvailable(MetagameController.Instance)).Forget();

    private static async Task<bool> IsAvailable(MetagameController controller)
    {
        var (quests, state) = (controller.questController, controller.Player.questState);
        return (await quests.IsQuestTypeUnlocked(QuestType.Daily) && state.dailyPoints < FullPoints)
            || (await quests.IsQuestTypeUnlocked(QuestType.Weekly) && state.weeklyPoints < FullPoints);
    }
}

/// <summary>Marks the shop button while an offer or a daily reward asks for attention.</summary>
public sealed class SagaMapShopExclamationMark : ExclamationMark
{
    public override void CheckAvailability() => ShowIf(IsAvailable(MetagameController.Instance)).Forget();

    private static async Task<bool> IsAvailable(MetagameController controller)
    {
        try
        {
            return await controller.shopController.GetShopCatalogue() is { } catalogue
                && catalogue.Categories.Exists(category => category is
                {
                    CanShowExclamationMark: true,
                    type: ShopCategoryType.StarterOffer or ShopCategoryType.FirstPurchaseOffer or ShopCategoryType.DailyRewards,
                });
        }
        catch (HubCallRefusedException)
        {
            // The shop tells the refusal once it is opened.
            return false;
        }
    }
}
