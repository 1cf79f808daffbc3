using Kelvast.Engine.Content;
using Kelvast.LocalServer;

namespace Kelvast.Bench;

/// <summary>The game data as the last build left it.</summary>
public static class BuiltGameData
{
    public static GameDataLibrary Open() => new(Path.Combine(ContentFolder.Find().Root, "gamedata"));
}
