using Newtonsoft.Json;

namespace KelvastShared.Serilization;

/// <summary>Writes the keys of one JSON object, in the order of the calls.</summary>
public readonly struct RecordWriter(JsonWriter writer, JsonSerializer serializer)
{
    public void Put(string key, object? value)
    {
        writer.WritePropertyName(key);
        serializer.Serialize(writer, value);
    }

    /// <summary>The type name, then the payload; nothing without a payload.</summary>
    public void PutTypeThenPayload(string typeKey, string key, object? payload)
    {
        if (payload == null)
            return;
        Put(typeKey, payload.GetType().FullName);
        Put(key, payload);
    }

    /// <summary>The payload, then its type name; nothing without a payload.</summary>
    public void PutPayloadThenType(string key, string typeKey, object? payload)
    {
        if (payload == null)
            return;
        Put(key, payload);
        Put(typeKey, payload.GetType().FullName);
    }
}
