/*
 * Keeps the switches in one shared instance, fetched from DataRepository when a property is first
 * used. The static properties read its fields directly, while their setters go through Change,
 * which assigns the field and then has Save hand the whole instance back to the repository.
 */
using Newtonsoft.Json;

namespace Kelvast.Foundation;

/// <summary>The player's battle and sound switches. Each change is saved at once.</summary>
public sealed class UserSettings
{
    /// <summary>
    /// Json.NET leaves out private fields that lack this attribute.
    /// </summary>
    [JsonProperty] private bool autoSpecial;
    [JsonProperty] private bool fastForward;
    /// <summary>
    /// Sound starts switched on; stored JSON without this key keeps that default.
    /// </summary>
    [JsonProperty] private bool sfx = true;
    [JsonProperty] private bool music = true;

    public static bool AutoSpecial
    {
        get => Instance.autoSpecial;
        set => Change(ref Instance.autoSpecial, value);
    }

    public static bool FastForward
    {
        get => Instance.fastForward;
        set => Change(ref Instance.fastForward, value);
    }

    public static bool Sfx
    {
        get => Instance.sfx;
        set => Change(ref Instance.sfx, value);
    }

    public static bool Music
    {
        get => Instance.music;
        set => Change(ref Instance.music, value);
    }

    private static UserSettings Instance => Loaded.Instance.Settings;

    public static UserSettings GetUserSettings() => Instance;

    public static void Save() => DataRepository.Instance.SaveUserSettings(Instance);

    /// <summary>
    /// Takes the field by reference and assigns it before Save, which would otherwise store the old
    /// value.
    /// </summary>
    private static void Change(ref bool setting, bool value)
    {
        setting = value;
        Save();
    }

    /// <summary>Read once per run, so the switches outlive a cleared user record.</summary>
    private sealed class Loaded : Singleton<Loaded>
    {
        public UserSettings Settings { get; } = DataRepository.Instance.GetUserSettingsOrCreate();
    }
}
