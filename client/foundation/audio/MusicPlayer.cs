namespace Kelvast.Foundation;

/// <summary>A music track. Its clip is the built-in sound "Music_" and its id, read when first played.</summary>
public sealed record MusicData(string id)
{
    public AudioClip audioClip => BuiltIn.Load<AudioClip>("Music_" + id);
}

/// <summary>Loops one music track at a time, across scene loads.</summary>
public sealed class MusicPlayer : TemplateSingleton<MusicPlayer>
{
    public const string MUSIC_ID_SAGAMAP = "SagaMap";
    public const string MUSIC_ID_BASE = "Base";
    public const string MUSIC_ID_BATTLE = "Battle";

    private readonly MusicData[] _musics = [new(MUSIC_ID_SAGAMAP), new(MUSIC_ID_BASE), new(MUSIC_ID_BATTLE)];
    private readonly AudioSource _audioSource = new() { Loop = true };

    public string? CurrentMusicID { get; private set; }

    public void PlayBaseMusic() => PlayMusic(MUSIC_ID_BASE);

    public void PlaySagaMapMusic() => PlayMusic(MUSIC_ID_SAGAMAP);

    public void PlayBattleMusic() => PlayMusic(MUSIC_ID_BATTLE);

    /// <summary>The current track goes on when it is asked for again, or when the id is unknown.</summary>
    public void PlayMusic(string id)
    {
        if (id == CurrentMusicID || _musics.Find(music => music.id == id) is not { } track)
            return;

        CurrentMusicID = id;
        _audioSource.Clip = track.audioClip;
        _audioSource.Group = AudioManager.Instance.GetDefaultTemplateForSoundCategory(SoundCategory.Music)?.mixerGroup;
        _audioSource.Play();
    }

    public void StopMusic()
    {
        CurrentMusicID = null;
        _audioSource.Stop();
    }

    protected override void OnAttached() => Node.AddComponent(_audioSource);
}
