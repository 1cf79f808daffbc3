namespace Kelvast.UI;

/// <summary>Interface sounds. They belong to no view, so a sound outlives the popup that closes with it.</summary>
public static class Sounds
{
    /// <summary>Plays a built-in clip, such as "Sfx_Coins", as a sound effect.</summary>
    public static void Play(string clip, float volume = 1)
    {
        if (BuiltIn.Find<AudioClip>(clip) is { } sound)
            AudioManager.Instance.Node.GetOrAddComponent<AudioPlayer>().PlayOneShot(sound, volume: volume);
        else
            Game.Current.Log.Error($"There is no built-in sound \"{clip}\".");
    }
}
