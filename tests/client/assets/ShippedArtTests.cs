/*
 * Loads pictures through a running game's asset providers and fails when one comes back null or
 * when a piece of scenery leaves part of a view bare. The first test sends whole enums and the
 * fixed province ids through the loaders; the second sizes the window, works out the menu and
 * battle views for it and hands each scenery to AssertFills. New enum values are covered by
 * themselves, but a new province or room has to be added to the arrays here.
 */
using System.Numerics;

namespace Kelvast.Tests;

/// <summary>The content holds every picture that the game can ask for by name.</summary>
public sealed class ShippedArtTests
{
    private static readonly string[] Provinces = ["Temple", "Docks", "Arcades", "Foundry", "SaltFlats", "Spire"];
    private static readonly string[] Rooms = ["Title", "Heroes", "Workshop", "Summon", "Shop", "Market", "Arena", "Tower", "Office", "Training"];

    [Fact]
    public void Everything_that_a_player_can_own_has_its_picture()
    {
        using var game = TestGame.Start();
        var assets = AssetProvider.Instance;
        // A cross join: with 4 types, 3 classes and 5 rarities it would give 60 ids, so a new
        // member of one enum adds a whole block of icons.
        var items =
            from type in Enum.GetValues<UnitItemType>()
            from itemClass in Enum.GetValues<UnitItemClass>()
            from rarity in Enum.GetValues<UnitItemRarity>()
            select UnitItemData.GetItemId(type, itemClass, rarity);

        AllLoad([.. items, ""], assets.GetItemIcon);
        AllLoad(Provinces, assets.GetProvinceIcon);
        AllLoad(Enum.GetValues<ResourceType>(), assets.GetResourceIconAsync);
        AllLoad(Enum.GetValues<RewardType>(), assets.GetMarketResourceRewardImage);
        AllLoad(Enum.GetValues<RewardType>(), assets.GetRewardTemplateAsync);
        AllLoad(Enum.GetValues<UnitClass>(), assets.GetUnitClassIcon);
        AllLoad(Enum.GetValues<UnitItemClass>(), assets.GetItemClassIcon);
        AllLoad(Enum.GetValues<StatType>(), assets.GetStatIcon);
        AllLoad(Enum.GetValues<ExternalAuthAccountType>(), assets.GetLinkedAccountTypeIcon);
        AllLoad(Enum.GetValues<PurchasableItemType>(),
            type => AssetManager.Instance.LoadAssetAsync<Sprite>(AssetNamingConvention.GetPurchasableResourceIconId(type)));
        Assert.NotNull(BuiltIn.FindSprite("Icon_Window"));

        void AllLoad<TKey, TAsset>(TKey[] keys, Func<TKey, Task<TAsset>> load) =>
            Assert.All(keys, key => Assert.NotNull(game.Await(load(key))));
    }

    [Theory, InlineData(1440, 1080), InlineData(2520, 1080)]
    public void Scenery_fills_the_narrowest_and_the_widest_window(int width, int height)
    {
        using var game = TestGame.Start();
        game.Resize(width, height);
        var assets = AssetProvider.Instance;
        // The view is scaled up until it is at least 1920 wide: 1440 x 1080 is multiplied by 1.333
        // to 1920 x 1440, while 2520 x 1080 keeps its size because the factor never drops below 1.
        var menuView = new Box(default, new Vector2(width, height) * Math.Max(1, 1920f / width));
        var camera = Game.Spawn(new BattleCamera());
        camera.FitCamera();

        Assert.All(Rooms, room => AssertFills(BuiltIn.Load<Template>($"Backdrop_{room}").Instantiate(), menuView));
        Assert.All(Provinces, id => AssertFills(game.Await(assets.GetSagaMapProvinceTemplateAsync(id))!.Node, menuView));
        Assert.All([.. Provinces, "TowerMode", "ArenaMode"], (string id) =>
            AssertFills(game.Await(assets.GetBattleBackground(id))!.Node, camera.originalCameraBox, camera.preBattleCameraBox));
    }

    private static void AssertFills(Node scenery, params Box[] views)
    {
        const float Rounding = 0.01f;
        // Only the first sprite found is measured, hidden ones included, so the picture that fills
        // the view has to come first in the scenery's tree.
        var still = scenery.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).First().WorldBounds;
        foreach (var view in views)
        {
            // Holds the smaller overhang on each axis, negative where a gap shows: a view from -10
            // to 10 over a still from -12 to 9.5 gives min(2, -0.5) = -0.5 and fails.
            var margin = Vector2.Min(view.Min - still.Min, still.Max - view.Max);
            Assert.True(Math.Min(margin.X, margin.Y) > -Rounding, $"{still} does not fill {view}.");
        }
    }
}
