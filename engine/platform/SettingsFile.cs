using System.Text;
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
            var file = GameFile.Open(path, FileMode.Open, FileAccess.Read);
            if (file.Length > GameFile.LargestRead)
            {
                file.Dispose();
                throw new GameFileException(Path.GetFullPath(path), GameFileKind.TooLarge);
            }

            // Bytes that are no text are refused as such, rather than quoted in the library's words as a sign that means nothing.
            var text = new StreamReader(file, new UTF8Encoding(false, throwOnInvalidBytes: true));
            using var reader = new JsonTextReader(text);
            return serializer.Deserialize<T>(reader) ?? new T();
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return new T();
        }
        catch (DecoderFallbackException error)
        {
            throw new PlatformException($"'{path}' holds bytes that are no text, where the game keeps its settings. " +
                "Mend the file or move it away, then start the game again.", error);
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
