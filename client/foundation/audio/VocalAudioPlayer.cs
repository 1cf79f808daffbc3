/*
 * Steps through vocalAudioClips in list order, one clip per PlayNextVoice, on the source given to
 * Init.
 */
namespace Kelvast.Foundation;

/// <summary>Plays one language's voice lines one after another, once through.</summary>
public sealed class VocalAudioPlayer
{
    public Language language;
    public List<AudioClip> vocalAudioClips = [];

    private int _audioIndex;
    private AudioSource? _audioSource;

    public void Init(AudioSource audioSource)
    {
        _audioSource = audioSource;
        audioSource.Group = AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.Music)?.mixerGroup;
    }

    public void PlayNextVoice()
    {
        // The index moves only when a clip is played, so a call before Init skips no line, and one
        // past the end does nothing.
        if (_audioSource is not null && _audioIndex < vocalAudioClips.Count)
            _audioSource.PlayOneShot(vocalAudioClips[_audioIndex++]);
    }

    public void StopVoice() => _audioSource?.Stop();
}
