using System.Globalization;
using KelvastShared.Serilization;
using Newtonsoft.Json;

namespace KelvastShared;

/// <summary>
/// Reads and writes the one JSON form that client and server share. It always carries the converters and ignores the
/// process's default settings.
/// </summary>
public static class SharedJson
{
    private static readonly JsonSerializer Serializer = CreateSerializer();

    public static string Serialize(object? value)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using var writer = new JsonTextWriter(text);
        Serializer.Serialize(writer, value);
        return text.ToString();
    }

    /// <exception cref="JsonException">The text is not JSON, or not the JSON of a <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json) => Deserialize(json, typeof(T)) is T value ? value : default;

    /// <exception cref="JsonException">The text is not JSON, or not the JSON of a <paramref name="type"/>.</exception>
    public static object? Deserialize(string json, Type type)
    {
        using var reader = new JsonTextReader(new StringReader(json));
        try
        {
            return Serializer.Deserialize(reader, type);
        }
        catch (Exception error) when (error is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            throw new JsonSerializationException($"The text is not a valid {type.Name}: {error.Message}", error);
        }
    }

    /// <summary>A deep copy, as the other side of the wire would receive it.</summary>
    public static T Clone<T>(T value) where T : notnull => (T)Deserialize(Serialize(value), value.GetType())!;

    /// <summary>Gives settings that somebody else owns, such as the hub protocol's, the shared form.</summary>
    public static void Configure(JsonSerializerSettings settings) => JsonConverterInitializer.AddCustomConverters(settings);

    private static JsonSerializer CreateSerializer()
    {
        var settings = JsonConverterInitializer.GetJsonSerializerSettings();
        settings.ContractResolver = new SharedContractResolver(settings.Converters);
        settings.Converters = [];
        return JsonSerializer.Create(settings);
    }
}
