namespace Kelvast.Foundation;

public enum SoundCategory
{
    SFX = 0,
    Music = 1,
    Voice = 2,
}

/// <summary>A named route for sounds: their category, and the group of the mixer they go through.</summary>
public sealed record AudioTemplate(string id, SoundCategory category, AudioMixerGroup mixerGroup);
