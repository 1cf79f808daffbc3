using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kelvast.Engine.Platform;

/// <summary>Reads <c>settings.json</c> of the data folder over the built-in defaults of a settings record.</summary>
public static class SettingsFile
{
    public const string Name = "settings.json";

    /// <exception cref="PlatformException">The file is unreadable, names an unknown setting or holds a wrong value.</exception>
    public static T Load<T>(string dataFolder) where T : class, new()
    {
        var path = Path.Combine(dataFolder, Name);
        if (GameFile.KindOf(path) is not (GameFileKind.Plain or GameFileKind.Missing) and var kind)
            throw new PlatformException($"The data folder '{dataFolder}' cannot be used: {GameFileException.Describe(path, kind)}");

        var serializer = new JsonSerializer
        {
            MissingMemberHandling = MissingMemberHandling.Error,
            NullValueHandling = NullValueHandling.Ignore,
            DateParseHandling = DateParseHandling.None,
            CheckAdditionalContent = true,
            Converters = { new StringEnumConverter { AllowIntegerValues = false } },
        };

        // Only the system's "no such file" means that there is none: a look that is refused says nothing of the file.
        try
        {
            using var reader = new JsonTextReader(new StreamReader(GameFile.Open(path, FileMode.Open, FileAccess.Read)));
            return serializer.Deserialize<T>(reader) ?? new T();
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return new T();
        }
        catch (GameFileException error)
        {
            throw new PlatformException($"The data folder '{dataFolder}' cannot be used: {error.Message}", error);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            // The library's words quote what it read, which may be a value of any length.
            var told = error is JsonException ? PlatformException.ExcerptQuotes(error.Message) : error.Message;
            throw new PlatformException($"'{path}' cannot be read: {told.ReplaceLineEndings(" ")}", error);
        }
    }
}
