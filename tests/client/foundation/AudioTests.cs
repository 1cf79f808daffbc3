/*
 * Checks the sound switches and the music player on a bare client, with no metagame started.
 * IsHeard plays a short clip in a category and looks for a signal in the mixed output, while the
 * music test listens to the Started event instead.
 */
namespace Kelvast.Tests.Foundation;

public sealed class AudioTests : IDisposable
{
    private readonly BareClient _client = new();

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData(true, false), InlineData(false, true)]
    public void Each_switch_silences_only_its_own_sounds_also_after_a_restart(bool sfx, bool music)
    {
        (UserSettings.Sfx, UserSettings.Music) = (sfx, music);
        // The restarted game has to read the switches from what was stored; further down,
        // RefreshSettings has to apply a change while the game runs.
        _client.Restart();
        Assert.Equal((sfx, sfx, music), (IsHeard(SoundCategory.SFX), IsHeard(SoundCategory.Voice), IsHeard(SoundCategory.Music)));

        (UserSettings.Sfx, UserSettings.Music) = (!sfx, !music);
        AudioManager.Instance.RefreshSettings();
        Assert.Equal((!sfx, !music), (IsHeard(SoundCategory.SFX), IsHeard(SoundCategory.Music)));
    }

    [Fact]
    public void Music_starts_again_only_for_another_track_or_after_a_stop()
    {
        var started = new List<string>();
        _client.Game.Audio.Started += (clip, group) => started.Add($"{clip.Name} on {group.Name}");
        var player = MusicPlayer.Instance;

        player.PlayBaseMusic();
        player.PlayBaseMusic();
        player.PlayMusic("Unknown");
        player.PlayBattleMusic();
        player.StopMusic();
        player.PlayBattleMusic();
        player.PlaySagaMapMusic();

        // The repeated base track and the unknown name start nothing. The battle track appears
        // twice because StopMusic came in between.
        Assert.Equal(["Music_Base on Music", "Music_Battle on Music", "Music_Battle on Music", "Music_SagaMap on Music"], started);
    }

    private bool IsHeard(SoundCategory category)
    {
        // The constant, non-zero samples make any non-zero value in the mix proof that the
        // category is audible.
        var clip = new AudioClip("Hum", [.. Enumerable.Repeat<short>(8000, 1000)]);
        Game.Spawn(new AudioPlayer()).PlayOneShot(clip, AudioManager.Instance.GetDefaultTemplateForSoundCategory(category));
        var mix = new float[4000];
        _client.Game.Audio.Mix(mix);
        return mix.Any(sample => sample != 0);
    }
}
