/*
 * Turns Fix, Vec and Cell values into small JSON objects and back. Each converter supplies its
 * keys, and JsonPairs does the shared work: WritePair sends two keys through a RecordWriter, and
 * ReadPair walks the object token by token. Both hand the values to the serializer, so a Vec's
 * coordinates are read by whatever converter that serializer has for Fix.
 */
using Newtonsoft.Json;

namespace KelvastShared.Serilization;

/// <summary>A <see cref="Fix"/> is written as its raw value; a plain number is read as well.</summary>
public sealed class FixConverter : JsonConverter<Fix>
{
    public override void WriteJson(JsonWriter writer, Fix value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("Raw");
        writer.WriteValue(value.RawValue);
        writer.WriteEndObject();
    }

    public override Fix ReadJson(
        JsonReader reader, Type objectType, Fix existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType, reader.Value)
        {
            // A bare number beyond the range of int matches neither numeric case and falls to
            // ReadPair, which throws because it is no object: 2.5 is read, while 3000000000 is
            // refused instead of wrapping in the cast.
            case (JsonToken.Float, double number and > int.MinValue and < int.MaxValue):
                return (float)number;
            case (JsonToken.Integer, long whole and >= int.MinValue and <= int.MaxValue):
                return new Fix((int)whole);
            default:
                // A null second key matches no property name, so everything but Raw is skipped. An
                // object without Raw gives FromRaw(0).
                return Fix.FromRaw(reader.ReadPair<long>(serializer, "Raw", null).first);
        }
    }
}

/// <summary>A <see cref="Vec"/> is its two coordinates, without its computed members.</summary>
public sealed class VecConverter : JsonConverter<Vec>
{
    public override void WriteJson(JsonWriter writer, Vec value, JsonSerializer serializer) =>
        writer.WritePair(serializer, ("x", value.x), ("y", value.y));

    public override Vec ReadJson(
        JsonReader reader, Type objectType, Vec existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var (x, y) = reader.ReadPair<Fix>(serializer, "x", "y");
        return new Vec(x, y);
    }
}

/// <summary>A <see cref="Cell"/> is its column and row, without its computed positions.</summary>
public sealed class CellConverter : JsonConverter<Cell>
{
    /// <summary>
    /// Json.NET writes a null itself without calling the converter, which is what value! relies on.
    /// </summary>
    public override void WriteJson(JsonWriter writer, Cell? value, JsonSerializer serializer) =>
        writer.WritePair(serializer, ("i", value!.i), ("j", value.j));

    public override Cell? ReadJson(
        JsonReader reader, Type objectType, Cell? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // A null has to be answered here, because ReadPair throws on anything but an object.
        if (reader.TokenType == JsonToken.Null)
            return null;
        var (i, j) = reader.ReadPair<int>(serializer, "i", "j");
        return new Cell(i, j);
    }
}

/// <summary>Small objects of one or two values, read straight from the stream because documents hold thousands of them.</summary>
file static class JsonPairs
{
    public static void WritePair<T>(this JsonWriter writer, JsonSerializer serializer, (string, T) first, (string, T) second)
    {
        var json = new RecordWriter(writer, serializer);
        writer.WriteStartObject();
        json.Put(first.Item1, first.Item2);
        json.Put(second.Item1, second.Item2);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Starts on the opening brace and leaves the reader on the closing one, where Json.NET expects
    /// a converter to stop. Order is free, a missing key leaves the default and a repeated one
    /// keeps its last value: for i and j, {"j":4,"z":[1],"i":3} gives (3, 4) and {"i":3} gives (3,
    /// 0).
    /// </summary>
    public static (T first, T second) ReadPair<T>(
        this JsonReader reader, JsonSerializer serializer, string firstKey, string? secondKey) where T : struct
    {
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"Expected an object with \"{firstKey}\" at '{reader.Path}'.");

        (T first, T second) pair = default;
        while (Next(reader) != JsonToken.EndObject)
        {
            var key = (string?)reader.Value;
            Next(reader);
            if (key == firstKey)
                pair.first = (T)serializer.Deserialize(reader, typeof(T))!;
            else if (key == secondKey)
                pair.second = (T)serializer.Deserialize(reader, typeof(T))!;
            else
                reader.Skip();
        }

        return pair;
    }

    /// <summary>
    /// Passes over comments, which may stand before a key or a value. Text that ends early throws,
    /// since ReadPair's loop stops only at a closing brace.
    /// </summary>
    private static JsonToken Next(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                return reader.TokenType;
        }

        throw new JsonSerializationException($"The text ends inside the object at '{reader.Path}'.");
    }
}
