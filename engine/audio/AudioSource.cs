namespace Kelvast.Engine.Audio;

/// <summary>Plays one clip, perhaps looped, and any number of one-shots over it. Switching its node off silences it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>Where sounds started from now on go; the master group when null.</summary>
    public AudioMixerGroup? Group { get; set; }

    /// <summary>From 0 to 1, for sounds started from now on.</summary>
    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    public bool IsPlaying => IsAwake && Game.Audio.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start, in place of whatever the source was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && Node.ActiveInHierarchy)
            Game.Audio.Play(this, Clip, Group, Volume, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (clip is not null && Node.ActiveInHierarchy)
            Game.Audio.Play(this, clip, Group, Volume * volume, loop: false);
    }

    public void Stop()
    {
        if (IsAwake)
            Game.Audio.Stop(this);
    }

    protected override void OnDisable() => Stop();
}
