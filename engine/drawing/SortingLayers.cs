namespace Kelvast.Engine.Drawing;

/// <summary>The game's sorting layers, from back to front. An unknown name sorts as <see cref="Default"/>.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private Dictionary<string, int> _ranks = new() { [Default] = 0 };

    /// <summary>The list must hold <see cref="Default"/>.</summary>
    public void Declare(params string[] backToFront)
    {
        var origin = Array.IndexOf(backToFront, Default);
        ArgumentOutOfRangeException.ThrowIfNegative(origin, nameof(backToFront));
        _ranks = backToFront.Index().ToDictionary(layer => layer.Item, layer => layer.Index - origin);
    }

    public bool Contains(string? name) => name is not null && _ranks.ContainsKey(name);

    internal int RankOf(string name) => ReferenceEquals(name, Default) ? 0 : _ranks.GetValueOrDefault(name);
}
