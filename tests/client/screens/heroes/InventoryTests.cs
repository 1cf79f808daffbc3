namespace Kelvast.Tests;

public sealed class InventoryTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_inventory_lists_what_is_owned_and_unworn(Language language)
    {
        var stock = Crew.Spare(UnitItemType.Gadget, UnitItemRarity.Epic) + Crew.Spare(UnitItemType.Boots, UnitItemRarity.Rare);
        var player = Profiles.At(1, 0) + Crew.Of((UnitID.Boxer, 1, 0)) + (profile => (profile.gem, profile.heroXP) = (12_345, 0));
        using var game = TestGame.Start(player + stock, language).CloseAlerts();
        game.Await(game.Controller.itemEquipmentController.EquipItem(0, FittingItem(game)));

        game.Tap("InventoryButton").Screenshot<InventoryMenu>();
        Assert.Equal(["Gem", "Gold"], Cards(game)[..2]);
        Assert.DoesNotContain("HeroXP", Cards(game));
        game.Tap("ResourceCard_Gold").Screenshot<InventoryMenu>("Bubble");
        Assert.Equal(LocalizationManager.GetResourceName(ResourceType.Gold), game.TextOf("Bubble/Title"));

        game.Tap("Tab_Resources");
        Assert.DoesNotContain(Cards(game), name => name.Contains('_'));
        game.Tap("Tab_Equipment");
        Assert.Equal(5, Cards(game).Length);

        game.Tap("ResourceCard_Boots_Heavy_Rare").Screenshot<ItemStatPopup>();
        Assert.Equal(LocalizationManager.GetItemName("Boots_Heavy_Rare"), game.TextOf("ItemName"));
        game.Back().WaitForGone<InventoryMenu>().Tap("InventoryButton");
        Assert.False(game.WaitFor<InventoryMenu>().IsShowing<ItemStatPopup>());
        Assert.Contains("Gem", Cards(game));
        game.AssertServerAgrees();
    }

    private static int FittingItem(TestGame game) =>
        game.Await(game.Controller.metagame.itemEquipmentComponent.GetAvailableItems(0))!.First(item => item.itemType == UnitItemType.Gadget).itemIndex;

    private static string[] Cards(TestGame game) =>
        [.. game.Find<InventoryMenu>().GetComponentsInChildren<ResourceCard>().Select(card => card.Node.Name["ResourceCard_".Length..])];
}
