/*
 * Edits and reads the player's profile page in a running game. OnProfile brings a fresh or
 * restarted game to the page, and the tests then type, tap and compare the shown text with the
 * stored profile. What was edited is read again after a restart or from the profile itself, so a
 * change that only reached the screen would fail.
 */
namespace Kelvast.Tests;

public sealed class ProfileTests
{
    /// <summary>
    /// The names carry markup, a format placeholder and right-to-left script, which must come back
    /// exactly as typed.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "<b>Rook</b> {0}", 30)]
    [InlineData(Language.Fa, "رستم دستان", 2)]
    public void Name_bio_avatar_and_gender_are_kept_over_a_restart(Language language, string name, int bioSentences)
    {
        var bio = string.Concat(Enumerable.Repeat($"{name} <color=#FF0000> keeps the docks. ", bioSentences));
        using var game = OnProfile(TestGame.Start(Profiles.Veteran, language)).Screenshot<ProfileMenu>();

        // The name is committed with Enter, the bio below with its Done button.
        game.Tap("NameButton").Type(name);
        game.Screenshot<ProfileMenu>("Typing").PressKey(Key.Enter);
        game.Settle().Tap("BioButton").Type(bio);
        game.Tap("DoneButton").Settle().Tap("ChangeGenderButton").Settle().Tap("AvatarButton").Tap("Avatar_Ninja").Settle();
        // The picker is opened again to see that exactly one face is marked and that it is the one
        // just chosen.
        game.Tap("AvatarButton").Screenshot<ChooseAvatarPopup>();
        var faces = game.Find<ChooseAvatarPopup>().GetComponentsInChildren<AvatarCardButton>();
        Assert.Equal("Avatar_Ninja", Assert.Single(faces, card => card.selected).avatarCode);
        Assert.True(game.Back().Settle().IsShowing<ProfileMenu>());

        OnProfile(game.Restart()).Screenshot<ProfileMenu>("Edited");
        Assert.Equal((name, bio), (game.TextOf("DisplayName"), game.TextOf("Bio")));
        Assert.Equal(("Avatar_Ninja", Gender.FEMALE), (game.Profile.profileInfo!.avatarCode, game.Find<GenderButton>().gender));
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_name_too_long_for_its_box_is_kept_whole()
    {
        var name = new string('W', 120);
        using var game = OnProfile(TestGame.Start(Profiles.Veteran));
        game.Tap("NameButton").Type(name).PressKey(Key.Enter);
        game.Screenshot<ProfileMenu>("LongName").Back().Screenshot<HomeMenu>("LongName");

        Assert.Equal(name, game.Profile.profileInfo!.displayName);
        game.AssertServerAgrees();
    }

    [Fact]
    public void A_finished_campaign_shows_its_last_level_and_missing_records_show_defaults()
    {
        // Province and level are counted from zero in the profile and from one on the page, so (0,
        // 4) shows as province 1, level 5.
        using var game = OnProfile(TestGame.Start(Crew.Of((UnitID.Boxer, 1, 0), (UnitID.Ninja, 1, 0)) + Profiles.At(0, 4)));
        Assert.Equal("Province 1, level 5", game.TextOf("CampaignProgress"));
        Assert.Equal(2, game.Find<TopHeroesList>().GetComponentsInChildren<HeroCard>().Count);

        (game.Profile.sagaMapProgress.levelIndex, game.Profile.history, game.Profile.profileInfo) = (SagaMapComponent.CAMPAIGN_COMPLETE, null!, null);
        // The profile was changed in place under the open page, so a visit to the settings makes
        // the page show the new values.
        game.Tap("ProfileMenu/SettingsButton").WaitFor<SettingsMenu>().Back().WaitForGone<SettingsMenu>();

        // The count comes from the game's own configuration, so the test holds when levels are
        // added to the first province.
        var levels = game.Await(game.Controller.metagame.GetConfig<SagaMapConfig>())!.provinces[0].levels.Length;
        Assert.Equal($"Province 1, level {levels}", game.TextOf("CampaignProgress"));
        Assert.Equal(("0", ""), (game.TextOf("EnemiesDefeated"), game.TextOf("DisplayName")));
    }

    private static TestGame OnProfile(TestGame game) => game.CloseAlerts().Tap("ProfileButton").WaitFor<ProfileMenu>();
}
