using Newtonsoft.Json;

namespace Kelvast.Assets;

/// <summary>Reads the JSON documents that are built into the game.</summary>
public static class ResourceLoader
{
    /// <summary>Null when the document is missing or unreadable.</summary>
    public static T? GetResourceObject<T>(string resourePath) where T : class
    {
        if (BuiltIn.Find<TextAsset>(resourePath) is not { } document)
            return null;

        try
        {
            return SharedJson.Deserialize<T>(document.Text);
        }
        catch (JsonException error)
        {
            Game.Current.Log.Error($"Problem in deserializing json file {resourePath} : {error.Message}");
            return null;
        }
    }
}
