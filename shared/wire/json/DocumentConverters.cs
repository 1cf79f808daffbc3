using KelvastShared.Meta;
using Newtonsoft.Json;

namespace KelvastShared.Serilization;

/// <summary>A document carries the type name of its data. One of an unknown type reads as null.</summary>
public sealed class GameDataConverter : RecordConverter<GameData>
{
    protected override void Write(GameData value, RecordWriter json)
    {
        json.Put("name", value.name);
        json.Put("version", value.version);
        json.Put("data", value.data);
        json.Put("type", value.GetDataType()?.FullName);
    }

    protected override GameData? Read(RecordReader json) =>
        json.GetPayload("data", "type") is { } data ? new GameData(json.Get<string>("name")!, json.Get<string>("version")!, data) : null;
}

/// <summary>The campaign is a graph, so it travels as its flat twin.</summary>
public sealed class SagaMapConfigConverter : JsonConverter<SagaMapConfig>
{
    public override void WriteJson(JsonWriter writer, SagaMapConfig? value, JsonSerializer serializer) =>
        serializer.Serialize(writer, value?.Serializable);

    public override SagaMapConfig? ReadJson(
        JsonReader reader, Type objectType, SagaMapConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (serializer.Deserialize<SagaMapConfigSerializable>(reader) is not { } twin)
            return null;
        if ((twin.provinces ?? []).Any(province => province is null || (province.levels ?? []).Any(level => level is null)))
            throw new JsonSerializationException("The campaign has a province or a level that is null.");

        return SagaMapConfig.Deserialize(twin);
    }
}

/// <summary>A trigger's data comes first, when it has any, and its type always.</summary>
public sealed class TutorialTriggerConfigConverter : RecordConverter<TutorialTriggerConfig>
{
    protected override void Write(TutorialTriggerConfig value, RecordWriter json)
    {
        json.PutTypeThenPayload("dataType", "data", value.data);
        json.Put("type", value.triggerType);
    }

    protected override TutorialTriggerConfig Read(RecordReader json) =>
        new() { triggerType = json.Require<string>("type"), data = json.GetPayload("data", "dataType") };
}
