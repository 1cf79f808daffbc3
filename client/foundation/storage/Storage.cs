using Kelvast.Engine.Platform;

namespace Kelvast.Foundation;

/// <summary>
/// Values as JSON in the device's encrypted preferences. A missing or damaged value counts as absent. A change that cannot be
/// written is not fatal: the game goes on with what it holds, and the device's <see cref="DiskTrouble"/> has the player told.
/// </summary>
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

    public static bool SavePref<T>(T value) => SavePref(typeof(T).Name, value);

    /// <summary>False when the value could not be written.</summary>
    public static bool SavePref<T>(string key, T value)
    {
        var json = SharedJson.Serialize(value);
        return Attempt(() => Preferences.SetString(key, json));
    }

    public static bool Delete(string key) => Attempt(() => Preferences.DeleteKey(key));

    /// <summary>Marks a value that ought to be there and is not, so that the player hears of it like of a damaged one.</summary>
    public static void ReportMissing() => Preferences.HasMetDamage = true;

    public static void DeleteAll() => Preferences.DeleteAll();

    /// <summary>
    /// Moves a value that is kept but cannot be read to the name given beside it, so that nothing written under the key takes
    /// its place. One that cannot be moved stays where it is.
    /// </summary>
    public static void SetAsideIfDamaged(string key, string name)
    {
        if (Preferences.IsDamaged(key))
            Attempt(() => Preferences.SetAside(key, name));
    }

    private static bool Attempt(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception error) when (DiskTrouble.IsWriteFailure(error))
        {
            return false;
        }
    }
}
