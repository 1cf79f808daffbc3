/*
 * Builds the Newtonsoft settings that give the shared records one JSON form. Init registers a
 * factory, which the library calls when it needs default settings; the factory passes a new object
 * through AddCustomConverters, which can also equip settings made elsewhere. The converters and
 * the resolver are shared by all those settings, so they must keep no state between calls.
 */
using Newtonsoft.Json;

namespace KelvastShared.Serilization;

/// <summary>The settings behind the shared JSON form.</summary>
public static class JsonConverterInitializer
{
    /// <summary>
    /// For a given type the library takes the first converter whose CanConvert accepts it, so order
    /// matters wherever two overlap.
    /// </summary>
    private static readonly JsonConverter[] Converters =
    [
        new FixConverter(),
        new VecConverter(),
        new CellConverter(),
        new SagaMapConfigConverter(),
        new MetagameOperationConverter(),
        new MetagameOperationResultConverter(),
        new MetagameOperationRequestConverter(),
        new MetagameOperationResponseConverter(),
        new GameDataConverter(),
        new PurchasableItemConverter(),
        new PurchaseModifierConverter(),
        new PurchaseResourceEffectConverter(),
        new UpdateProfileInfoArgumentConverter(),
        new RewardConverter(),
        new TutorialTriggerConfigConverter(),
        new ExternalAccountDataConverter(),
        new PaymentInfoConverter(),
        new IShopCategoryConverter(),
        new ArenaOperationRequestConverter(),
        new ArenaOperationResponseConverter(),
    ];

    private static readonly SharedContractResolver Contracts = new();

    /// <summary>Makes the shared form the JSON library's default. <see cref="SharedJson"/> works without it.</summary>
    public static void Init() => JsonConvert.DefaultSettings = GetJsonSerializerSettings;

    public static JsonSerializerSettings GetJsonSerializerSettings()
    {
        // Text left over after the value, as in "{} x", makes deserializing throw.
        var settings = new JsonSerializerSettings { CheckAdditionalContent = true };
        AddCustomConverters(settings);
        return settings;
    }

    public static void AddCustomConverters(JsonSerializerSettings settings)
    {
        settings.ContractResolver = Contracts;
        // A player's name may be "2024-01-01T00:00:00"; only members declared as dates are read as dates.
        settings.DateParseHandling = DateParseHandling.None;
        // Keys such as "$type" and "$ref" are read as plain keys, so they neither pick a type nor
        // link objects.
        settings.MetadataPropertyHandling = MetadataPropertyHandling.Ignore;
        // Appends, so converters already in the settings win over these.
        foreach (var converter in Converters)
            settings.Converters.Add(converter);
    }
}
