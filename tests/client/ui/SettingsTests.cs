/*
 * Works the settings menu by taps on named nodes, and compares the screen with the profile, the
 * localization, the sound mix and the opened links. Choosing another language sends the game back
 * through the connection scene, so those tests wait for the login and open the menu again before
 * reading it. ResetCount tells a real change of language from a press without effect.
 */
namespace Kelvast.Tests.UI;

public sealed class SettingsTests
{
    [Fact]
    public void Changing_to_Farsi_and_back_leaves_every_row_as_it_was()
    {
        using var game = TestGame.Start();
        var english = Rows();

        // Option_0 is the language already in use, so the list folds up and no reset follows.
        // After Farsi the same option does restart the game, which is why Choose waits for a login
        // and this line does not.
        game.Tap("LanguageDropDown").Screenshot<SettingsMenu>("languages").Tap("Option_0").Settle();
        Assert.False(game.IsShowing("Options"));
        Assert.Equal(0, GameManager.Instance.ResetCount);

        Choose("Option_1");
        Assert.Equal(Language.Fa, game.Profile.profileInfo!.language);
        // An entry pairs a text with its rounded place, so a label that reads the same in both
        // languages must at least have moved.
        Assert.Empty(Rows().Intersect(english));

        Choose("Option_0");
        Assert.Equal(english, Rows());
        game.AssertServerAgrees();

        void Choose(string option) => game.Tap("LanguageDropDown").Tap(option).WaitFor<ConnectionSceneManager>().WaitForLogin();

        List<(string, Vector2)> Rows()
        {
            // The menu is opened afresh on each call, because a restart takes the former one away.
            // Half a second passes before the places are read, as rows still on the move would not
            // compare.
            var menu = game.Open<SettingsMenu>().Run(0.5f).Find<SettingsMenu>();
            return [.. menu.GetComponentsInChildren<CustomText>().Select(text => (text.Text, Vector2.Round(text.Node.WorldBox.Position)))];
        }
    }

    [Theory]
    [InlineData(0.2f)] // once the choices have slid in, the hand comes down a little, on to the first of them
    [InlineData(0)] // at once, while they still slide in over the header's edge
    public void A_quick_press_on_a_choice_that_a_click_on_the_language_header_unfolded_changes_nothing(float seconds)
    {
        using var game = TestGame.Start(language: Language.Fa);
        var header = ScreenBox(game.Open<SettingsMenu>().Settle().Find("LanguageDropDown"));
        // The click lands 3 inside the header's lower edge, and the press below lands 3 inside the
        // choice's upper edge at the same x, so the hand hardly moves between them.
        var click = new Vector2(header.Position.X, header.Min.Y + 3);
        game.Tap(click).Run(seconds);
        var choice = ScreenBox(game.Find("Option_0"));
        var press = new Vector2(click.X, choice.Max.Y - 3);
        // Makes sure that the press could do harm: it hits Option_0, which is English while the
        // game runs in Farsi. Without this check the test would also pass on a press that missed.
        Assert.Equal(
            (true, LocalizationManager.GetLanguageName(Language.En)),
            (game.Game.Drawing.HitTest(press)!.Path.Contains("Option_0"), game.TextOf("Option_0")));
        game.Press(press, repeatsClick: true).Release();
        game.Run(1);
        // The second of waiting gives a wrongly accepted choice time to show itself. The list must
        // still be open, which the clicks below rely on.
        Assert.Equal((Language.Fa, 0, true), (LocalizationManager.Instance.language, GameManager.Instance.ResetCount, game.IsShowing("Options")));

        // On the header itself each quick press acts: it shuts what it opened, and opens it again.
        game.ClickRepeatedly(header.Position, 3, secondsApart: 0.2f);
        // The list was open before the three clicks, so they shut it, open it and shut it again.
        Assert.False(game.IsShowing("Options"));

        // The pointer works in screen coordinates while a node's box is in world ones, so both
        // corners go through the camera.
        static Box ScreenBox(Node node) =>
            Box.FromCorners(Camera.WorldToScreen(node.WorldBox.Min, Camera.MainView), Camera.WorldToScreen(node.WorldBox.Max, Camera.MainView));
    }

    [Fact]
    public void In_the_offline_test_a_chosen_language_outlasts_the_restart_that_it_causes()
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { OfflineTest = true } });
        var opening = game.ReadScene();

        Choose("Option_1");
        Assert.Equal(Language.Fa, LocalizationManager.Instance.language);
        // Except also drops duplicates, so the counts agree only if the Farsi scene has as many
        // distinct new entries as the opening scene had entries in total.
        Assert.Equal(opening.Count, game.ReadScene().Except(opening).Count());

        game.Settle().Open<SettingsMenu>();
        Assert.Equal(LocalizationManager.GetLanguageName(Language.Fa), game.TextOf("LanguageDropDown"));
        Choose("Option_0");
        Assert.Equal(opening, game.ReadScene());

        // The built-in player is never stored: the device's own user is left as it was.
        Assert.Null(DataRepository.Instance.GetProfile());

        void Choose(string option) =>
            game.Settle().Open<SettingsMenu>().Tap("LanguageDropDown").Tap(option).WaitFor<ConnectionSceneManager>().WaitForLogin();
    }

    [Fact]
    public void In_the_offline_test_the_notification_switch_shows_and_turns_the_test_players_own()
    {
        using var game = TestGame.Start(new TestOptions { Settings = new() { OfflineTest = true } });
        game.ReadScene();
        var info = game.Profile.profileInfo!;
        // Copied before the tap, because the same info object is read again afterwards and must
        // then hold the opposite.
        var wanted = info.notification;

        game.Settle().Open<SettingsMenu>();
        Assert.Equal(wanted, game.IsShowing("NotificationToggle/On"));

        game.Tap("NotificationToggle").Settle();
        Assert.Equal((!wanted, !wanted), (info.notification, game.IsShowing("NotificationToggle/On")));
        Assert.Null(DataRepository.Instance.GetProfile());
    }

    [Theory]
    [InlineData("MusicToggle", SoundCategory.Music, SoundCategory.SFX), InlineData("SfxToggle", SoundCategory.SFX, SoundCategory.Music)]
    public void A_sound_switch_changes_the_mix_and_survives_a_restart(string toggle, SoundCategory silenced, SoundCategory kept)
    {
        using var game = TestGame.Start();
        game.Open<SettingsMenu>().Tap(toggle);
        Assert.Equal((false, true), (IsHeard(silenced), IsHeard(kept)));

        game.Restart().Open<SettingsMenu>().Find($"{toggle}/Off");
        Assert.Equal((false, true), (IsHeard(silenced), IsHeard(kept)));

        // The second tap shows that the switch also works from the state that was restored after
        // the restart.
        game.Tap(toggle);
        Assert.True(IsHeard(silenced));

        // The game's own sounds are in the mix too, so the probe is a steady level far above their average.
        bool IsHeard(SoundCategory category)
        {
            // The probe holds 16,000 of a 16-bit sample's 32,768, about 0.49 at full volume, so
            // even a reduced volume stays well above 0.02. Its level does not swing around zero
            // and so does not average out. The clip has 60,000 samples for a mix of 40,000, and
            // the average is taken over the second half.
            var mix = new float[40_000];
            var probe = Game.Spawn(new AudioPlayer());
            probe.Play(new AudioClip("Hum", [.. Enumerable.Repeat<short>(16_000, 60_000)]), AudioManager.Instance.GetDefaultTemplateForSoundCategory(category));
            game.Game.Audio.Mix(mix);
            // A probe left playing would be heard in the next call's mix and spoil its answer.
            probe.Stop();
            return mix[^20_000..].Average() > 0.02f;
        }
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Notifications_are_kept_in_the_profile_and_the_links_are_for_Iran_only(Language language)
    {
        using var game = TestGame.Start(language: language);
        var opened = game.WatchBrowser();
        game.Open<SettingsMenu>().Tap("NotificationToggle").Screenshot<SettingsMenu>();
        Assert.False(game.Profile.profileInfo!.notification);

        Assert.Equal(language == Language.Fa, game.IsShowing("SupportButton"));
        if (language == Language.Fa)
        {
            game.Tap("SupportButton").Tap("CommunityButton");
            // The order counts as well: support was tapped first.
            Assert.Equal([SettingsMenu.SUPPORT_URL_IR, SettingsMenu.COMMUNITYT_URL_IR], opened);
        }

        game.AssertServerAgrees();
    }

    [Fact]
    public void An_account_is_linked_once_and_only_after_a_sign_in()
    {
        using var game = TestGame.Start();
        game.Open<SettingsMenu>().Tap("LinkButton").WaitFor<CommonPopup>().ExpectError("Not Authenticated").Tap("ConfirmButton");
        Assert.Equal("Click to connect", game.TextOf("LinkButton"));

        // The provider is exchanged while the menu is open, so the same button that has just
        // failed must succeed without a restart.
        ExternalAuthManager.Instance.AuthProvider = new MockPlayGameServicesAuthProvider();
        game.Tap("LinkButton").Settle();
        Assert.Equal("developer@example.com", game.TextOf("LinkButton"));

        game.Tap("LinkButton").Screenshot<SettingsMenu>("linked");
        Assert.Equal("Your account is already linked.", game.TextOf("MessageText"));
    }
}
