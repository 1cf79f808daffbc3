/*
 * Looks up audio templates by id and pushes the player's sound switches into the mixer. When the
 * service wakes, Init calls RefreshSettings, which has to be called again after a setting changes
 * for the mixer to follow. Players ask for a category's default template to learn which mixer
 * group to use.
 */
namespace Kelvast.Foundation;

/// <summary>Finds audio templates, and turns the player's sound settings into mixer volumes.</summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    private readonly Dictionary<string, AudioTemplate> _audioTemplates =
        AudioTemplateAsset.Instance.templates.ToDictionary(template => template.id);

    public AudioMixerConfigurator MixerConfigurator => field ??= new AudioMixerConfigurator(Game.Audio);

    public override void Init()
    {
        base.Init();
        RefreshSettings();
    }

    public void RefreshSettings()
    {
        MixerConfigurator.SetSoundCategoryEnabled(SoundCategory.SFX, UserSettings.Sfx);
        // Voice has no switch of its own: turning Sfx off silences voices too.
        MixerConfigurator.SetSoundCategoryEnabled(SoundCategory.Voice, UserSettings.Sfx);
        MixerConfigurator.SetSoundCategoryEnabled(SoundCategory.Music, UserSettings.Music);
    }

    /// <summary>Null for an empty id; null and an error for an unknown one.</summary>
    public AudioTemplate? GetAudioTemplate(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;

        if (!_audioTemplates.TryGetValue(id, out var template))
            Logger.LogError("No audio template found for template id = " + id);

        return template;
    }

    /// <summary>
    /// An undefined value, say 7, gives null here without the error that looking up "7_Default"
    /// would log.
    /// </summary>
    public AudioTemplate? GetDefaultTemplateForSoundCategory(SoundCategory category) =>
        Enum.IsDefined(category) ? GetAudioTemplate(AudioTemplateAsset.DefaultIdOf(category)) : null;
}
