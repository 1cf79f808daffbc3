namespace CinematicTracks;

/// <summary>A track of spoken lines for one <see cref="AudioPlayer"/>. Its clips are <see cref="LocalizedVoiceOverAsset"/>s.</summary>
public sealed class LocalizedVoiceOverTrack : SequenceTrack;

public sealed class LocalizedVoiceOverAsset(LocalizedVoiceOverBehavior template) : SequenceClip
{
    public LocalizedVoiceOverBehavior template { get; } = template;

    protected override void OnPlay() => template.OnPlay();

    protected override void OnFrame(object? binding) => template.OnFrame(binding);

    protected override void OnPause() => template.OnPause();
}

/// <summary>One line as it is recorded in one language.</summary>
public sealed record LocalizedClipData(Language language, AudioClip clip, float volume = 1);

/// <summary>Says a line in the player's language when its clip starts, and cuts it off when the clip ends.</summary>
public sealed class LocalizedVoiceOverBehavior(List<LocalizedClipData> clipDatas)
{
    public const int Audio_Source_Index = 0;

    private AudioPlayer? _trackBinding;
    private bool _behaviorPlayed;

    private static AudioTemplate? audioTemplate => AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.Voice);

    public void OnPlay() => _behaviorPlayed = true;

    public void OnFrame(object? binding)
    {
        if (!_behaviorPlayed)
            return;

        (_trackBinding, _behaviorPlayed) = (binding as AudioPlayer, false);
        if (clipDatas.Find(data => data.language == LocalizationManager.Instance.language) is { } line)
            _trackBinding?.PlayOneShot(line.clip, audioTemplate, Audio_Source_Index, line.volume);
    }

    public void OnPause() => _trackBinding?.Stop(Audio_Source_Index);
}
