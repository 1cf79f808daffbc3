namespace Kelvast.Tests;

/// <summary>
/// Pictures, cards and heroes are downloaded on first use. What the line kept away is shown once the line is back, wherever
/// it is on screen; while the line is down nothing is asked of the content server, and a screen that has gone asks nothing.
/// </summary>
public sealed class LateAssetTests
{
    private static readonly Predicate<Uri> Bundles = address => address.AbsolutePath.EndsWith(".bundle", StringComparison.Ordinal);

    [Theory]
    [InlineData("market")]
    [InlineData("daily deal")]
    [InlineData("summon")]
    [InlineData("gallery")]
    [InlineData("hero page")]
    public void What_the_line_kept_from_a_screen_is_shown_once_the_line_is_back(string screen)
    {
        // A new player's first legendary hero, whose rig and card the device has never had.
        using var game = TestGame.Start(new TestOptions
        {
            EmptyCache = true,
            Profile = screen == "summon" ? Profiles.At(0, 4) + GiveLegendaryTicket : Profiles.Veteran,
        });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        var isWhole = Open(game, screen);
        Assert.False(isWhole(), "The screen has what the line kept away.");

        game.Network.IsUp = false;
        game.WaitUntil(() => !game.Controller.IsOnline);
        var fetches = BundleFetches(game);
        game.Pass(30);
        Assert.Equal(fetches, BundleFetches(game));
        Assert.False(isWhole());

        game.Network.FailsToFetch = null;
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the line").Pass(1);
        game.ForgiveErrors();
        Assert.True(isWhole(), "What the line kept away stays missing once it is back.");
    }

    // A short cut that the connection did not notice: the pictures come at a later try, while the game is online.
    [Fact]
    public void Pictures_that_a_cut_unnoticed_by_the_connection_kept_away_come_at_a_later_try()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        var isWhole = Open(game, "market");
        Assert.False(isWhole());

        game.Network.FailsToFetch = null;
        game.Pass(AssetManager.RETRY_MILLISECONDS / 1000f + 1);
        game.ForgiveErrors();
        Assert.True(isWhole());
    }

    // The content server fails for 40 s with the line up: the open page keeps asking, further apart, and fills once it answers.
    [Theory]
    [InlineData("gems")]
    [InlineData("heroes")]
    public void Pictures_that_the_content_server_kept_away_for_a_while_come_on_the_open_page_once_it_answers(string screen)
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        var isWhole = Open(game, screen);
        game.Pass(40);
        Assert.False(isWhole(), "The screen has what the content server kept away.");
        Assert.True(game.Controller.IsOnline);

        game.Network.FailsToFetch = null;
        game.Pass(AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f + 1);
        game.ForgiveErrors();
        Assert.True(isWhole(), "The open page stays blank once the content server answers again.");
    }

    // With the content failing, a line that drops every 10 s makes the market ask no more than a steady line does, however long
    // the content server takes to fail: a fetch that the line's drop ends is a failure like any, and keeps its pause. The Heroes
    // tab, where many places show the same few class icons, asks for their atlas once for all of them at each try.
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void Pictures_that_cannot_be_had_are_asked_for_no_more_often_when_the_line_keeps_dropping(float secondsToFail)
    {
        int MarketFetches(bool cut)
        {
            using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
            game.CloseAlerts().Network.FailsToFetch = Bundles;
            game.Network.Delays[".bundle"] = secondsToFail;
            var before = BundleFetches(game);
            Open(game, "market");
            for (var second = 0; second < 180; second += 10)
            {
                if (cut)
                {
                    game.Network.IsUp = false;
                    game.Pass(3);
                    game.Network.IsUp = true;
                    game.Pass(7);
                }
                else
                {
                    game.Pass(10);
                }
            }

            Assert.True(game.IsShowing<MarketMenu>());
            game.ForgiveErrors();
            return BundleFetches(game) - before;
        }

        var (steady, cut) = (MarketFetches(cut: false), MarketFetches(cut: true));
        Assert.True(cut <= steady, $"The market asked {cut} times on a line cut every 10 s, {steady} times on a steady line.");
    }

    // The content server fails for ten minutes while the market is open: once the first few tries are past, each picture is
    // asked for at most once a minute.
    [Fact]
    public void A_picture_that_cannot_be_had_for_long_is_asked_for_at_most_once_a_minute()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        Open(game, "market");
        game.Pass(5 * 60);

        var before = game.Network.Fetches.Count;
        game.Pass(5 * 60);
        var asks = game.Network.Fetches.Skip(before).Where(address => Bundles(address)).GroupBy(address => address.Segments[^1]).ToList();
        game.ForgiveErrors();
        Assert.True(game.IsShowing<MarketMenu>());
        Assert.NotEmpty(asks);

        // Each fetch of a bundle makes two attempts.
        Assert.All(asks, ask => Assert.True(ask.Count() <= 2 * 6, $"{ask.Key} was asked for {ask.Count()} times in five minutes."));
    }

    [Fact]
    public void A_picture_that_many_places_want_is_fetched_once_for_all_of_them_at_each_try()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        var icons = game.Game.Require<ContentSystem>().Catalogue.Find(AssetProvider.UnitClassIconAtlasID)!.FileName;
        int IconFetches() => game.Network.Fetches.Count(address => address.Segments[^1] == icons);
        var before = IconFetches();
        Open(game, "heroes");
        game.Pass(24);
        var asked = IconFetches() - before;
        game.ForgiveErrors();

        // Tries at once and after 3, 9 and 21 s; each fetch of a bundle makes two attempts.
        Assert.InRange(asked, 1, 4 * 2);
    }

    // The heroes' heads come damaged four times, so that both the first fetch of their atlas and the fetch again at once that
    // follows a damaged download fail as the map is laid out. The bosses of the map that ask for their heads in the pause after
    // them are answered nothing, with no word of a missing asset, and show their heads once the next try brings them.
    [Fact]
    public void Places_that_ask_in_the_pause_after_a_damaged_download_tell_nothing_missing_and_show_the_pictures_once_they_come()
    {
        using var game = TestGame.Launch(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        var offered = Catalogue.Parse(File.ReadAllText(Path.Combine(TestGame.Content.Downloads, Catalogue.FileName)));
        var heads = offered.Find(AssetProvider.UnitHeadAtlasID)!.FileName;
        var damaged = 4;
        game.Network.EditFetch = (address, bytes) =>
            address.Segments[^1] == heads && damaged-- > 0 ? [.. bytes.Select(value => (byte)~value)] : bytes;
        game.WaitForLogin().CloseAlerts();
        Assert.True(damaged <= 0, "The heads were not fetched as often as they were to come damaged.");

        Assert.Equal(2, game.ForgiveErrors($"The asset {AssetProvider.UnitHeadAtlasID} could not be loaded"));
        var told = game.ForgiveErrors("No Unit Head for unitID");
        var bosses = game.Find<SagaMapMenu>().GetComponentsInChildren<SagaMapBossLevelNodeUI>();

        // Only a place that joined one of the two failed fetches tells of it, beside that fetch's own failure.
        Assert.True(told <= 2, $"{told} places told of a missing head; {bosses.Count} bosses on the map.");

        game.Pass(AssetManager.RETRY_MILLISECONDS / 1000f + 1);
        Assert.NotEmpty(bosses);
        var faces = bosses.Select(boss => boss.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.Node.Name == "BossHead"));
        Assert.All(faces, face => Assert.True(face.Sprite is not null && face.Node.ActiveInHierarchy, "A boss has no head."));
    }

    // The class icons come damaged as the Heroes tab opens: the damaged copy is thrown away and fetched again at once, so that the
    // icons come with no pause; only when that fetch comes damaged too does the first pause begin, and they come once it ends.
    [Theory]
    [InlineData(1, 0f, 1.5f)]
    [InlineData(2, AssetManager.RETRY_MILLISECONDS / 1000f, AssetManager.RETRY_MILLISECONDS / 1000f + 1.5f)]
    public void A_damaged_download_is_fetched_again_at_once_and_a_pause_begins_only_once_that_fails_too(
        int damagedLoads, float earliest, float latest)
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        var icons = game.Game.Require<ContentSystem>().Catalogue.Find(AssetProvider.UnitClassIconAtlasID)!.FileName;

        // Each load of a bundle makes two attempts.
        var damaged = 2 * damagedLoads;
        game.CloseAlerts().Network.EditFetch = (address, bytes) =>
            address.Segments[^1] == icons && damaged-- > 0 ? [.. bytes.Select(value => (byte)~value)] : bytes;
        game.Tap("HeroesTab");
        bool IsWhole() =>
            game.IsShowing<HeroesMenu>() && game.Find<HeroesMenu>().GetComponentsInChildren<Image>().All(image => image.Sprite is not null);
        var waited = 0f;
        for (; !IsWhole() && waited < 20; waited += 0.25f)
            game.Pass(0.25f);
        Assert.True(damaged <= 0, "The class icons were not fetched as often as they were to come damaged.");
        Assert.Equal(damagedLoads, game.ForgiveErrors($"The asset {AssetProvider.UnitClassIconAtlasID} could not be loaded"));
        game.ForgiveErrors("No Icon found for unit class");
        var shown = game.Await(AssetManager.Instance.LoadAssetAsync<SpriteAtlas>(AssetProvider.UnitClassIconAtlasID))!.Sprites.Values;
        Assert.Contains(game.Find<HeroesMenu>().GetComponentsInChildren<Image>(), image => shown.Contains(image.Sprite));
        Assert.True(waited >= earliest && waited <= latest, $"The class icons came {waited} s after the Heroes tab opened.");
    }

    // A place that asks in the pause is not told of a missing asset; once the atlas has come, a picture that it lacks is told.
    [Fact]
    public void A_picture_that_the_atlas_lacks_is_told_missing_once_the_atlas_comes_after_a_pause()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        Open(game, "heroes");
        game.ForgiveErrors();

        var unknown = (UnitClass)99;
        var place = game.Show(new Image());
        Assert.Null(game.Await(AssetManager.Instance.LoadPictureFor(place, () => AssetProvider.Instance.GetUnitClassIcon(unknown))));
        Assert.Equal(0, game.ForgiveErrors($"No Icon found for unit class = {unknown}"));

        game.Network.FailsToFetch = null;
        game.Pass(AssetManager.RETRY_MILLISECONDS / 1000f + 1);
        Assert.True(game.ForgiveErrors($"No Icon found for unit class = {unknown}") > 0, "The picture that the atlas lacks was never told.");
        game.ForgiveErrors();
    }

    // Every place on the Heroes tab that waits for the class icons asks for them again as a pause ends, all at once, while the
    // content server takes its time to fail: they share one fetch, whose failure counts once, so the pause after it is the next
    // one in turn and the icons come when it ends.
    [Fact]
    public void Places_that_ask_together_as_a_pause_ends_share_one_fetch_and_one_failure()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        game.Network.Delays[".bundle"] = 0.5f;
        var isWhole = Open(game, "heroes");
        game.Pass(AssetManager.RetryMilliseconds(1) / 1000f + 2);

        game.Network.FailsToFetch = null;
        game.Pass(AssetManager.RetryMilliseconds(2) / 1000f + 2);
        game.ForgiveErrors();
        Assert.True(isWhole(), "The class icons did not come at the end of the second pause.");
    }

    // A return of the line that leaves the game offline (a login that failed) has nothing asked of the content server.
    [Fact]
    public void Nothing_is_asked_of_the_content_server_while_the_game_knows_the_line_is_down()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        var isWhole = Open(game, "market");
        game.Network.IsUp = false;
        game.WaitUntil(() => !game.Controller.IsOnline);
        game.Pass(AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f);

        var fetches = BundleFetches(game);
        game.Network.FailsToFetch = null;
        AssetManager.Instance.OnLineBack();
        game.Pass(AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f);
        Assert.Equal(fetches, BundleFetches(game));
        Assert.False(isWhole());

        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the line").Pass(1);
        game.ForgiveErrors();
        Assert.True(isWhole(), "What the line kept away stays missing once it is back.");
    }

    // The market closes, a card is filled with another offer, a hero gives way: none of them asks for the old picture again.
    [Fact]
    public void A_screen_that_has_gone_asks_nothing_of_the_content_server_once_the_line_is_back()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        Open(game, "market");
        var rewards = game.Game.Require<ContentSystem>().Catalogue.Find("Rewards")!.FileName;
        game.Back().WaitForGone<MarketMenu>();

        game.Network.IsUp = false;
        game.WaitUntil(() => !game.Controller.IsOnline);
        game.Network.FailsToFetch = null;
        var before = game.Network.Fetches.Count;
        game.Network.IsUp = true;
        game.Hurry(() => game.Controller.IsOnline, "the line").Pass(AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f);
        Assert.DoesNotContain(game.Network.Fetches.Skip(before), address => address.Segments[^1] == rewards);
        game.ForgiveErrors();
    }

    // The gate keeps its page, hidden, while the player is elsewhere: its price icons are tried again while it shows, and not
    // while it is hidden.
    [Fact]
    public void A_page_kept_hidden_tries_its_pictures_again_only_while_it_shows()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.At(0, 4) + GiveLegendaryTicket });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        game.Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>().Tap("GachaTab_Legendary").Run(0.5f);
        var icons = game.Find<GachaMenu>().GetComponentsInChildren<GachaSummonButton>()
            .Select(button => button.GetComponentInChildren<AmountLabel>()!.Icon).ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.Null(icon.Sprite));

        game.Back().WaitForGone<GachaMenu>();
        game.ForgiveErrors();
        game.Pass(AssetManager.RETRY_MILLISECONDS * 8 / 1000f);
        Assert.Equal(0, game.ForgiveErrors("Resource_LegendaryGachaTicket"));

        game.Tap("GachaBuilding").WaitFor<GachaMenu>().Run(0.5f);
        Assert.All(icons, icon => Assert.Null(icon.Sprite));
        game.Network.FailsToFetch = null;
        game.Pass(AssetManager.RETRY_MILLISECONDS / 1000f + 1);
        game.ForgiveErrors();
        Assert.All(icons, icon => Assert.NotNull(icon.Sprite));
    }

    // The shop keeps its page, hidden, once it is closed: its gem packs and rewards ask for nothing while the player is elsewhere,
    // and are asked for again once it shows.
    [Fact]
    public void A_closed_shop_asks_for_its_pictures_again_only_once_it_shows()
    {
        using var game = TestGame.Start(new TestOptions { EmptyCache = true, Profile = Profiles.Veteran });
        game.CloseAlerts().Network.FailsToFetch = Bundles;
        Open(game, "gems");
        game.Back().WaitForGone<ShopMenu>();
        game.Pass(AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f);

        var before = BundleFetches(game);
        game.Pass(3 * AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f);
        var asked = BundleFetches(game) - before;
        game.ForgiveErrors();
        Assert.True(asked == 0, $"The closed shop asked {asked} times.");

        game.Network.FailsToFetch = null;
        game.OpenShop(ShopCategoryType.Gem).Pass(AssetManager.LONGEST_RETRY_MILLISECONDS / 1000f + 1);
        game.ForgiveErrors();
        var packs = game.Find<ShopMenu>().GetComponentsInChildren<ShopGemItemView>().Select(pack => pack.GetComponentInChildren<BundleImage>()!);
        Assert.All(packs, pack => Assert.NotNull(pack.Sprite));
    }

    // A card filled again with another hero while the first one's picture waits must not show the first face once the line is back.
    [Fact]
    public void A_place_shows_only_the_picture_it_was_asked_for_last()
    {
        using var game = TestGame.Start();
        var (reused, other) = (new Image(), new Image());
        var (first, second) = (BuiltIn.Sprite("Icon_Lock"), BuiltIn.Sprite("Icon_Chest"));
        var comes = false;
        Func<Task<Sprite?>> Load(Sprite sprite) => () => Task.FromResult(comes ? sprite : null);

        var assets = AssetManager.Instance;
        Assert.Null(game.Await(assets.LoadPictureFor(reused, Load(first))));
        reused.Sprite = game.Await(assets.LoadPictureFor(reused, () => Task.FromResult<Sprite?>(second)));
        Assert.Null(game.Await(assets.LoadPictureFor(other, Load(first))));

        comes = true;
        assets.OnLineBack();
        game.Hurry(() => other.Sprite is not null, "the picture that waited").Pass(1);
        Assert.Same(first, other.Sprite);
        Assert.Same(second, reused.Sprite);
    }

    private static readonly Action<UserProfile> GiveLegendaryTicket = profile => profile.gachaState.legendaryTicket = 1;

    private static int BundleFetches(TestGame game) => game.Network.Fetches.Count(address => Bundles(address));

    /// <summary>Opens the screen with the line refusing downloads, and answers whether it shows everything.</summary>
    private static Func<bool> Open(TestGame game, string screen)
    {
        switch (screen)
        {
            case "market":
                game.Await(RootNavigator.Instance.ShowMarket());
                game.WaitFor<MarketMenu>().Run(0.5f);
                var cards = game.Find<MarketMenu>().GetComponentsInChildren<MarketCard>();
                Assert.NotEmpty(cards);
                return () => cards.All(card => card.ShowsPicture);
            case "gems":
                game.OpenShop(ShopCategoryType.Gem);
                var packs = game.Find<ShopMenu>().GetComponentsInChildren<ShopGemItemView>()
                    .Select(pack => pack.GetComponentInChildren<BundleImage>()!).ToList();
                Assert.Equal(6, packs.Count);
                Assert.All(packs, pack => Assert.Null(pack.Sprite));
                return () => packs.All(pack => pack.Sprite is not null);
            case "heroes":
                // The class of every hero on its card, and the class filters above them.
                game.OpenRoster().Run(0.5f);
                var classes = game.Find<HeroesMenu>().GetComponentsInChildren<Image>().Where(image => image.Sprite is null).ToList();
                Assert.NotEmpty(classes);
                return () => classes.All(image => image.Sprite is not null);
            case "daily deal":
                game.OpenShop(ShopCategoryType.DailyOffer).Tap("Shop_Item_DailyGift/BuyButton").WaitFor<PurchasePopup>().Run(0.5f);
                var icons = game.Find<PurchasePopup>().GetComponentsInChildren<PurchaseItemView>()
                    .SelectMany(item => item.GetComponentsInChildren<BundleImage>()).ToList();
                Assert.NotEmpty(icons);
                return () => icons.All(icon => icon.Sprite is not null);
            case "gallery":
                // Every hero's head and class, from pictures that no screen before it has needed.
                game.OpenRoster().Tap("Tab_1").Run(0.5f);
                var faces = game.Find<HeroGalleryPage>().GetComponentsInChildren<HeroGalleryCard>()
                    .SelectMany(card => card.GetComponentsInChildren<Image>()).Where(image => image.Sprite is null).ToList();
                Assert.NotEmpty(faces);
                return () => faces.All(image => image.Sprite is not null);
            case "hero page":
                game.OpenRoster().Tap("HeroCard_Legendary").WaitFor<HeroUpgradeMenu>().Run(0.5f);
                var blanks = game.Find<HeroUpgradeMenu>().GetComponentsInChildren<Image>().Where(image => image.Sprite is null).ToList();
                Assert.NotEmpty(blanks);
                return () => blanks.All(image => image.Sprite is not null);
            default:
                game.Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>().Tap("GachaTab_Legendary").Tap("SummonButton_1");
                game.Hurry(() => game.IsShowing<GachaHeroSummonResultPanel>(), "the summoned hero").Pass(2);
                var summoner = game.Find<GachaHeroSummoner>();
                var card = game.Find<GachaHeroSummonResultPanel>().GetComponentInChildren<HeroCard>()!;
                return () => summoner.GetComponentInChildren<UnitView>() is { IsFallback: false } && card.ShowsPortrait;
        }
    }
}
