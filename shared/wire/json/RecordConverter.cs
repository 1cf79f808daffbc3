using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KelvastShared.Serilization;

/// <summary>A converter of a record that is a JSON object with keys of its own, and of the types derived from it.</summary>
public abstract class RecordConverter<T> : JsonConverter where T : class
{
    public override bool CanConvert(Type objectType) => objectType.IsAssignableTo(typeof(T));

    /// <summary>Anything but an object reads as null.</summary>
    public sealed override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        JToken.Load(reader) is JObject json ? Read(new RecordReader(json, serializer)) : null;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        Write((T)value!, new RecordWriter(writer, serializer));
        writer.WriteEndObject();
    }

    protected abstract T? Read(RecordReader json);

    protected abstract void Write(T value, RecordWriter json);
}

/// <summary>Reads a member declared as an abstract base. The concrete kinds write themselves by the generic rule.</summary>
public abstract class AbstractRecordConverter<T> : RecordConverter<T> where T : class
{
    public sealed override bool CanConvert(Type objectType) => objectType == typeof(T);

    /// <summary>The concrete kind that the object says it is.</summary>
    protected abstract Type? GetKind(RecordReader json);

    protected sealed override T? Read(RecordReader json) =>
        GetKind(json) is { } kind && kind.IsSubclassOf(typeof(T)) ? (T?)json.As(kind) : null;

    protected sealed override void Write(T value, RecordWriter json) =>
        throw new NotSupportedException($"No value is exactly a {typeof(T).Name}.");
}
