/*
 * Checks the inventory screen in two ways: which cards it lists for a prepared profile, tab by
 * tab, and how its description bubble answers the pointer. Cards reduces the listed nodes to plain
 * resource and item names. The bubble test works out its points in world units, turns them into
 * screen points with At, and uses IsBare to make sure that nothing there would take the press.
 */
using System.Numerics;
using Kelvast.Engine.Drawing;

namespace Kelvast.Tests;

public sealed class InventoryTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void The_inventory_lists_what_is_owned_and_unworn(Language language)
    {
        var stock = Crew.Spare(UnitItemType.Gadget, UnitItemRarity.Epic) + Crew.Spare(UnitItemType.Boots, UnitItemRarity.Rare);
        // Crew.Of sets gold and hero XP to a million, so the last edit has to come after it to
        // leave hero XP at zero and out of the list.
        var player = Profiles.At(1, 0) + Crew.Of((UnitID.Boxer, 1, 0)) + (profile => (profile.gem, profile.heroXP) = (12_345, 0));
        using var game = TestGame.Start(player + stock, language).CloseAlerts();
        // Worn before the screen is opened, so this gadget must be missing from the cards.
        game.Await(game.Controller.itemEquipmentController.EquipItem(0, FittingItem(game)));

        game.Tap("InventoryButton").Screenshot<InventoryMenu>();
        Assert.Equal(["Gem", "Gold"], Cards(game)[..2]);
        Assert.DoesNotContain("HeroXP", Cards(game));
        game.Tap("ResourceCard_Gold").Screenshot<InventoryMenu>("Bubble");
        Assert.Equal(LocalizationManager.GetResourceName(ResourceType.Gold), game.TextOf("Bubble/Title"));

        game.Tap("Tab_Resources");
        // Item names such as Boots_Heavy_Rare contain an underscore and resource names do not, so
        // this shows that no equipment is listed.
        Assert.DoesNotContain(Cards(game), name => name.Contains('_'));
        game.Tap("Tab_Equipment");
        // One gadget and one pair of boots for each of three classes make six, less the gadget
        // worn.
        Assert.Equal(5, Cards(game).Length);

        game.Tap("ResourceCard_Boots_Heavy_Rare").Screenshot<ItemStatPopup>();
        Assert.Equal(LocalizationManager.GetItemName("Boots_Heavy_Rare"), game.TextOf("ItemName"));
        // One back leaves the whole inventory, popup included. Reopened, it must show neither the
        // old popup nor the equipment tab, hence the look for Gem.
        game.Back().WaitForGone<InventoryMenu>().Tap("InventoryButton");
        Assert.False(game.WaitFor<InventoryMenu>().IsShowing<ItemStatPopup>());
        Assert.Contains("Gem", Cards(game));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_quick_tap_on_bare_ground_beside_a_card_closes_the_description_that_its_click_opened()
    {
        using var game = TestGame.Start(Profiles.At(1, 0)).CloseAlerts();
        game.Tap("InventoryButton").WaitFor<InventoryMenu>();
        var card = game.Find($"ResourceCard_{Cards(game)[0]}");
        // The bubble is still closed at this point, so inactive nodes have to be searched too.
        var bubble = game.Find<InventoryMenu>().GetComponentInChildren<DescriptionSpeechBubble>(includeInactive: true)!;

        // Low on the card, where its description will hang over the click, and just beside the card above the description,
        // where nothing takes the pointer.
        var (box, top) = (card.WorldBox, card.WorldBox.Position.Y - 40);
        // The click lands 12 inside the card's left edge and 12 below top, the other point 12
        // outside and 12 above, which puts them 24 apart on each axis.
        var (clicked, beside) = (At(new(box.Min.X + 12, top - 12)), At(new(box.Min.X - 12, top + 12)));
        Assert.True(IsBare(game, beside), $"Something stands beside the card at {beside}.");
        game.Tap(clicked).Run(0.2f);
        var shown = bubble.BubbleBox;
        Assert.True(bubble.isOpen && IsBare(game, beside), "The description is not open, or stands beside the card.");
        // Guards the setup: unless the bubble covers the click and misses the other point, the
        // press below would prove nothing.
        Assert.True(shown.OverlapPoint(World(clicked)) && !shown.OverlapPoint(World(beside)), $"The description stands at {shown}.");

        // Sent as the repeat of a double click, which must still count as a tap outside.
        game.Press(beside, repeatsClick: true).Release();
        Assert.False(bubble.isOpen, "The tap outside the description left it open.");
    }

    private static Vector2 At(Vector2 world) => Camera.WorldToScreen(world, Camera.MainView);

    private static Vector2 World(Vector2 screen) => Camera.ScreenToWorld(screen, Camera.MainView);

    private static bool IsBare(TestGame game, Vector2 point)
    {
        // Climbs from the node that was hit through its parents, since a handler on any of them
        // could take the press. Disabled handlers do not count, and a point that hits no node is
        // bare.
        for (var node = game.Game.Drawing.HitTest(point); node is not null; node = node.Parent)
        {
            if (node.GetComponent<IPointerHandler>() is Component { IsActiveAndEnabled: true })
                return false;
        }

        return true;
    }

    /// <summary>
    /// Throws if no gadget fits hero 0; the stock has one for every class.
    /// </summary>
    private static int FittingItem(TestGame game) =>
        game.Await(game.Controller.metagame.itemEquipmentComponent.GetAvailableItems(0))!.First(item => item.itemType == UnitItemType.Gadget).itemIndex;

    /// <summary>
    /// Cuts the prefix by length, so every card's node name must begin with it.
    /// </summary>
    private static string[] Cards(TestGame game) =>
        [.. game.Find<InventoryMenu>().GetComponentsInChildren<ResourceCard>().Select(card => card.Node.Name["ResourceCard_".Length..])];
}
