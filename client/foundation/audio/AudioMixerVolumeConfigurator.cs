namespace Kelvast.Foundation;

/// <summary>Moves one volume parameter between silence and the level it had when this was made.</summary>
public sealed class AudioMixerVolumeConfigurator(AudioMixer mixer, string paramName)
{
    public const float MIN_VOLUME = -80;

    private readonly float _defaultVolume = mixer.TryGetFloat(paramName, out var decibels) ? decibels : 0;

    public void SetNormalizedVolume(float normalizedVolume) =>
        mixer.SetFloat(paramName, Maths.Lerp(MIN_VOLUME, _defaultVolume, normalizedVolume));
}
