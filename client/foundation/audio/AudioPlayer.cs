namespace Kelvast.Foundation;

/// <summary>Gives a view numbered audio sources. Without a template, a clip goes the way of all sound effects.</summary>
public sealed class AudioPlayer : CommonBehaviour
{
    public const string AUDIO_SOURCE_ROOT_NAME = "Audio Sources";

    private readonly Dictionary<int, AudioSource> _audioSources = [];
    private Node? _audioSourcesRoot;

    /// <summary>A muted player starts nothing, but still stops.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, AudioTemplate? template = null, int audioSourceIndex = 0, float volume = 1)
    {
        if (!Mute)
            Route(audioSourceIndex, template).PlayOneShot(clip, volume);
    }

    /// <summary>Plays in place of whatever the source is playing.</summary>
    public void Play(AudioClip? clip, AudioTemplate? template = null, int audioSourceIndex = 0, float volume = 1, bool loop = false)
    {
        if (Mute)
            return;

        var source = Route(audioSourceIndex, template);
        (source.Clip, source.Loop, source.Volume) = (clip, loop, volume);
        source.Play();

        // The volume was this clip's, and must not colour the one-shots that follow.
        source.Volume = 1;
    }

    public void Stop(int audioSourceIndex = 0) => _audioSources.GetValueOrDefault(audioSourceIndex)?.Stop();

    private AudioSource Route(int index, AudioTemplate? template)
    {
        if (!_audioSources.TryGetValue(index, out var source))
            _audioSources[index] = source = (_audioSourcesRoot ??= PrepareRoot()).AddComponent<AudioSource>();

        source.Group = (template ?? AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.SFX))?.mixerGroup;
        return source;
    }

    private Node PrepareRoot()
    {
        var root = Node.Children.Find(child => child.Name == AUDIO_SOURCE_ROOT_NAME)
            ?? Node.AddChild(new Node(AUDIO_SOURCE_ROOT_NAME) { IgnoresLayout = true });
        while (root.GetComponent<AudioSource>() is { } leftover)
            leftover.RemoveFromNode();

        return root;
    }
}
