/*
 * Read loads a source as JSON and converts it with one shared serializer, in which a TextConverter
 * for each shorthand type hands the text to its parser. A parser's FormatException is first
 * rethrown as a JSON error with its place in the document, and Read then turns that into a
 * ContentException with the path of the source.
 */
using System.Globalization;
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Reads a game-data source: the shared JSON form, but with comments, exact decimals and the <see cref="Shorthand"/> texts,
/// and with no patience for a misspelt key.
/// </summary>
public static class SourceJson
{
    private static readonly JsonSerializer Serializer = CreateSerializer();

    public static T Read<T>(ContentSources sources, string path) => (T)Read(sources, path, typeof(T));

    public static object Read(ContentSources sources, string path, Type type)
    {
        try
        {
            return sources.ReadJson(path).ToObject(type, Serializer)!;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidCastException)
        {
            throw new ContentException(path, error.Message);
        }
    }

    private static JsonSerializer CreateSerializer()
    {
        // Converters match one exact type, so a subclass or an interface needs its own entry even
        // where it shares a parser with another type.
        var settings = new JsonSerializerSettings
        {
            MissingMemberHandling = MissingMemberHandling.Error,
            Converters =
            [
                new TextConverter<Fix>(Shorthand.Decimal),
                new TextConverter<Reward>(Shorthand.Reward),
                new TextConverter<Cost>(Shorthand.Cost),
                new TextConverter<IPaymentInfo>(Shorthand.Price),
                new TextConverter<ResourcePaymentInfo>(Shorthand.Price),
                new TextConverter<PurchasableItem>(Shorthand.PurchasableItem),
                new TextConverter<EquipmentRewardData>(Shorthand.Equipment),
                new TextConverter<SagaMapProgress>(Shorthand.Position<SagaMapProgress>),
                new TextConverter<TrainingSlotLevelLock>(Shorthand.Position<TrainingSlotLevelLock>),
            ],
        };
        // The shared settings must be applied before Create, which copies the settings as they
        // stand into the serializer.
        SharedJson.Configure(settings);
        return JsonSerializer.Create(settings);
    }

    private sealed class TextConverter<T>(Func<string, T> parse) : JsonConverter
    {
        /// <summary>
        /// With this false, Json.NET passes the converter over when writing, so WriteJson is not
        /// reached that way.
        /// </summary>
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => objectType == typeof(T);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            try
            {
                // A number is turned back into text without regard to the machine's culture, so
                // 1.5 keeps its point. An object or array is no JValue and is refused.
                return parse(JToken.Load(reader) is JValue value
                    ? value.ToString(CultureInfo.InvariantCulture)
                    : throw new FormatException($"A {typeof(T).Name} is written as one text or number."));
            }
            catch (FormatException error)
            {
                // The filter in Read does not list FormatException, so without this change of type
                // the error would escape without the source's path.
                throw new JsonSerializationException($"{reader.Path}: {error.Message}");
            }
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
