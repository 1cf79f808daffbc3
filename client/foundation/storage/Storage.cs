using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>Values as JSON in the device's encrypted preferences. A missing or damaged value counts as absent.</summary>
public static class Storage
{
    private static PreferenceStore Preferences => Game.Current.Device.Preferences;

    public static T? GetPref<T>() => GetPref<T>(typeof(T).Name);

    public static T? GetPref<T>(string key)
    {
        // Outside the guard: a file that cannot be read just now is not a damaged value, and must not be replaced as one.
        var json = GetRawPref(key);
        if (json == "")
            return default;

        try
        {
            return SharedJson.Deserialize<T>(json);
        }
        catch (Exception)
        {
            return default;
        }
    }

    public static string GetRawPref(string key) => Preferences.GetString(key);

    public static void SavePref<T>(T value) => SavePref(typeof(T).Name, value);

    public static void SavePref<T>(string key, T value) => Preferences.SetString(key, SharedJson.Serialize(value));

    public static void Delete(string key) => Preferences.DeleteKey(key);

    public static void DeleteAll() => Preferences.DeleteAll();
}
