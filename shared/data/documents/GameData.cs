namespace KelvastShared;

/// <summary>One configuration document: a record with a name, and a version that is the digest of its JSON text.</summary>
public class GameData
{
    public GameData()
    {
    }

    public GameData(string name, string version, object data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.name = name;
        this.version = version;
        this.data = data;
    }

    public string name { get; set; } = null!;
    public string version { get; set; } = null!;
    public object? data { get; set; }

    public Type? GetDataType() => data?.GetType();

    public bool HasDataType(Type? type) => type != null && type.IsInstanceOfType(data);

    /// <summary>The digest of the text exactly as it was received or stored.</summary>
    public static string GetVersionHash(string? rawData) => string.IsNullOrEmpty(rawData) ? "" : Utils.GetTextHash(rawData);

    public static string GetKey(string name, string? version) => $"{name}@{version}";

    public static string GetName(Type type) => type.Name;

    public static string GetRawData(GameData gameData) => SharedJson.Serialize(gameData.data);

    /// <summary>Reads a document from its text; null when the text holds no record.</summary>
    public static GameData? Generate(Type type, string rawData, string? name = null) =>
        SharedJson.Deserialize(rawData, type) is { } record
            ? new GameData(string.IsNullOrEmpty(name) ? GetName(type) : name, GetVersionHash(rawData), record)
            : null;
}

/// <summary>A document seen as a <typeparamref name="T"/>. Test <see cref="data"/> first: the view may hold nothing.</summary>
public class GameData<T> : GameData where T : class
{
    public GameData(GameData? innerData)
    {
        if (innerData?.data == null)
            return;
        if (innerData.data is not T)
            throw new ArgumentException($"{typeof(T).FullName} is not assignable from {innerData.data.GetType().FullName}");

        this.innerData = innerData;
        name = innerData.name;
        version = innerData.version;
        base.data = innerData.data;
    }

    public GameData? innerData { get; }

    public new T? data => (T?)innerData?.data;
}
