using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace KelvastShared.Serilization;

/// <summary>The settings behind the shared JSON form.</summary>
public static class JsonConverterInitializer
{
    private static readonly DefaultContractResolver Contracts = new();

    /// <summary>Makes the shared form the JSON library's default. <see cref="SharedJson"/> works without it.</summary>
    public static void Init() => JsonConvert.DefaultSettings = GetJsonSerializerSettings;

    public static JsonSerializerSettings GetJsonSerializerSettings()
    {
        var settings = new JsonSerializerSettings { CheckAdditionalContent = true };
        AddCustomConverters(settings);
        return settings;
    }

    public static void AddCustomConverters(JsonSerializerSettings settings)
    {
        settings.ContractResolver = Contracts;
        // A player may name himself "2024-01-01T00:00:00"; only members declared as dates are read as dates.
        settings.DateParseHandling = DateParseHandling.None;
        settings.MetadataPropertyHandling = MetadataPropertyHandling.Ignore;
        // PENDING: the converters
    }
}
