namespace Kelvast.Tests;

public sealed class BattleJourneyTests
{
    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_won_level_is_shown_booked_and_left(Language language)
    {
        using var game = TestGame.Start(Profiles.Veteran + Profiles.At(1, 6), language);
        game.EnterCampaignBattle().PlaceHeroes().Screenshot<UnitPlacer>();
        game.Tap("StartBattleButton").Screenshot<HUD>("WalkIn", afterSeconds: 1.6f);

        var scene = game.BattleScene;
        game.WaitUntil(() => scene.battle!.players[0].units.Any(unit => unit.IsSpecialReady), frames: 3000);
        game.Screenshot<HUD>(afterSeconds: 0.4f).Tap("PauseButton").Screenshot<BattlePauseMenu>().Tap("ResumeButton");
        game.FightUntil(() => scene.battleView.IsPlayingSpecialAbility).Screenshot<UltimateCinematicBackground>(afterSeconds: 0.35f);

        game.FightToResult().Screenshot<BattleResultMenu>("Win");
        Assert.Equal(string.Format(LocalizationManager.GetString("BattleResult_SagaMap_LevelComplete"), 2, 7), game.TextOf("LevelMessage"));
        Assert.False(game.IsShowing("TryAgainButton"));

        game.Tap("RecordsButton").Screenshot<BattleResultRecordPanel>(afterSeconds: 2.2f);
        Assert.Equal(
            scene.battle!.GetBattleResult()!.playerResults[0].unitResults.Select(unit => $"{unit.damageDealt}"),
            game.Game.Scenes.FindAll("Records_0/Dealt").Select(amount => amount.GetComponent<CustomText>()!.Text));

        game.Tap("RecordsBackButton").Back().LeaveResult().WaitFor<SagaMapMenu>().AssertServerAgrees();
        Assert.Equal(7, game.Profile.sagaMapProgress.levelIndex);
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_lost_level_can_be_tried_again_or_left_for_the_upgrades(Language language)
    {
        using var game = TestGame.Start(Profiles.At(3, 4), language);
        game.EnterCampaignBattle().PlaceHeroes().FightToResult().Screenshot<BattleResultMenu>("Lose");
        var (scene, first) = (game.BattleScene, game.BattleScene.battle!);

        game.Tap("TryAgainButton").WaitForPlacement();
        Assert.Equal(0, scene.battleTimeSeconds);
        Assert.Equal(scene.finalDeck, scene.GetCurrentDeck());

        game.FightToResult();
        Assert.Equal((first.randomSeed, first.frame), (scene.battle!.randomSeed, scene.battle.frame));
        game.LeaveResult("HeroUpgradeButton").WaitFor<HeroUpgradeMenu>().AssertServerAgrees();
        Assert.Equal(4, game.Profile.sagaMapProgress.levelIndex);
    }
}
