using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KelvastShared.Serilization;

/// <summary>The keys of one JSON object, in any order, for a converter to pick from.</summary>
public readonly struct RecordReader(JObject json, JsonSerializer serializer)
{
    public bool Has(string key) => json[key] is { Type: not JTokenType.Null };

    /// <summary>The value of a key, or the type's default when the key is missing or null.</summary>
    public T? Get<T>(string key) => Get(key, typeof(T)) is T value ? value : default;

    /// <summary>The value of a key as a type; null when there is no type or no value.</summary>
    public object? Get(string key, Type? type) => type != null && Has(key) ? Read(json[key]!, type) : null;

    public T Require<T>(string key) =>
        Get(key, typeof(T)) is T value ? value : throw new JsonSerializationException($"The key \"{key}\" is missing.");

    /// <summary>The type that a key names; null when it names none that may be built.</summary>
    public Type? GetNamedType(string key) => TypeNames.Resolve(Get<string>(key));

    /// <summary>The value of a key, as the type that another key names.</summary>
    public object? GetPayload(string key, string typeKey) => Get(key, GetNamedType(typeKey));

    /// <summary>The whole object, read again as a type.</summary>
    public object? As(Type type) => Read(json, type);

    private object? Read(JToken token, Type type)
    {
        // A bare object would otherwise come back as the JSON library's own tree, whose type name no peer resolves.
        if (type == typeof(object) && token is JContainer)
            return new object();
        return token.ToObject(type, serializer);
    }
}
