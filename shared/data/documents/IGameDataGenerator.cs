namespace KelvastShared;

/// <summary>Makes documents from their serialised form, for hosts that keep game data in a form of their own.</summary>
public interface IGameDataGenerator
{
    GameData Generate(Type type, string name, string version, string serializedData);

    string GetHash(GameData gameData);
}

/// <summary>Generation under a type's default name.</summary>
public static class IGameDataGeneratorExtensions
{
    public static GameData Generate(this IGameDataGenerator generator, Type type, string version, string serializedData) =>
        generator.Generate(type, GameData.GetName(type), version, serializedData);
}
