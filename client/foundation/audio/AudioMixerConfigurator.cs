/*
 * Keeps one volume configurator per category, plus one for the master, each made on first use and
 * bound to its own mixer parameter.
 */
namespace Kelvast.Foundation;

/// <summary>Sets the mixer's volumes by sound category, each from 0 to 1.</summary>
public sealed class AudioMixerConfigurator(AudioMixer mixer)
{
    public const string VOLUME_PARAM_PREFIX = "Volume_";
    public const string VOLUME_PARAM_MASTER = "Volume_Master";

    private readonly Dictionary<SoundCategory, AudioMixerVolumeConfigurator> _soundCategoryVolumeConfigurators = [];
    private AudioMixerVolumeConfigurator? _masterVolumeConfigurator;

    public void SetSoundCategoryEnabled(SoundCategory category, bool enabled) => SetVolumeByCategory(category, enabled ? 1 : 0);

    public void SetVolumeByCategory(SoundCategory category, float normalizedVolume)
    {
        // Made once and kept, because a configurator takes the parameter's level at its making as
        // full volume. One remade after muting would read -80 as its default, and enabling would
        // then go from -80 to -80.
        if (!_soundCategoryVolumeConfigurators.TryGetValue(category, out var volume))
            _soundCategoryVolumeConfigurators[category] = volume = new(mixer, VOLUME_PARAM_PREFIX + category);

        volume.SetNormalizedVolume(normalizedVolume);
    }

    public void SetMasterVolume(float normalizedVolume) =>
        (_masterVolumeConfigurator ??= new(mixer, VOLUME_PARAM_MASTER)).SetNormalizedVolume(normalizedVolume);
}
