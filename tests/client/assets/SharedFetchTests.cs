namespace Kelvast.Tests;

/// <summary>
/// One fetch serves every place that asks for an asset, and the pauses between tries hold back only the places that wait for
/// it: whoever asks in its own right while the content server answers again has what it asks for.
/// </summary>
public sealed class SharedFetchTests
{
    private static readonly Predicate<Uri> Bundles = address => address.AbsolutePath.EndsWith(".bundle", StringComparison.Ordinal);

    // The content server answers again while the hero page's item slots wait out their pause: the popup that lists the spare
    // helmets, which asks for their icons once, as it opens, shows them, and the slots that waited for the same atlas have it.
    [Fact]
    public void An_ask_of_its_own_is_not_held_back_by_the_pause_of_the_places_that_wait()
    {
        var crew = Crew.Of((UnitID.Changiz, 20, 0)) + Crew.Spare(UnitItemType.Helmet, UnitItemRarity.Rare);
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = crew });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        game.OpenRoster().Tap("HeroCard_Legendary").WaitFor<HeroUpgradeMenu>().Run(0.5f);
        game.Pass(10);

        game.Network.FailsToFetch = null;
        game.Tap("Slot_Helmet").WaitFor<EquipItemPopup>().Run(1);
        game.ForgiveErrors();
        Assert.NotNull(game.Find("Item_0").GetComponentInChildren<Portrait>()!.Image.Sprite);
        Assert.NotNull(game.Find("Slot_Boots").GetComponentInChildren<Portrait>()!.Image.Sprite);
    }
}
