namespace Kelvast.Tests;

/// <summary>The whole first province from an empty profile, with nothing but taps and what the game itself pays.</summary>
public sealed class FirstProvinceTests
{
    private const int MostBattles = 20;

    private static readonly TimeSpan Night = TimeSpan.FromHours(8);

    private static readonly string[] OverlayButtons =
    [
        "LevelUpRewardMenu/ClaimButton", "NewHeroPage/ContinueButton", "ProvinceClearMenu/ContinueButton",
        "ProvinceIntroductionMenu/ContinueButton",
    ];

    [Fact]
    public void A_new_player_who_levels_heroes_with_idle_loot_clears_it_and_claims_every_overlay()
    {
        using var game = TestGame.Start();
        List<string> pressed = [];

        for (var battles = 0; game.Profile.sagaMapProgress is { provinceIndex: 0, levelIndex: var level }; battles++)
        {
            Assert.True(battles < MostBattles, $"Stuck at level {level + 1}.");
            game.Tap("PlayButton");
            if (level > 0)
                game.Tap("PlayLevelButton");
            var isLost = game.WaitForPlacement().PlaceHeroes().FightToResult().IsShowing("TryAgainButton");
            pressed.AddRange(PassOverlays(game.LeaveResult()));
            if (isLost)
            {
                game.Jump(Night).Tap("LootBox").Tap("IdleRewardsPanel/ClaimButton").WaitForGone<IdleRewardsPanel>();
                pressed.AddRange(PassOverlays(game));
                LevelHeroes(game);
            }
        }

        Assert.Equal(OverlayButtons.Order(), pressed.Distinct().Order());
        Assert.Equal("Docks", game.Restart().AssertServerAgrees().Find<SagaMapProvinceMenu>().ProvinceID);
        Assert.Empty(game.Profile.sagaMapProgress.availableFinalRewardsIndexes!);
    }

    private static IEnumerable<string> PassOverlays(TestGame game)
    {
        while (Array.Find(OverlayButtons, game.Settle().IsShowing) is { } button)
        {
            // After a battle they come before the map does, and must not stand on an empty screen.
            game.WaitUntil(() => game.IsShowing<SagaMapProvinceMenu>(), what: "a backdrop");
            game.Tap(button);
            yield return button;
        }

        game.CloseAlerts();
    }

    /// <summary>One level for each hero in turn, until the purse is empty, and back to the map.</summary>
    private static void LevelHeroes(TestGame game)
    {
        game.OpenRoster().Tap(game.Find<HeroCardButton>());
        while (!game.Tap("UpgradeButton").Settle().IsShowing<MenuOverlay>())
            game.Tap("NextHeroButton").Settle();
        game.Back().Back().Tap("SagaMapTab").WaitFor<SagaMapMenu>();
    }
}
