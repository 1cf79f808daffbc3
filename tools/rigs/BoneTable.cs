/*
 * Turns a rig source's bones into a flat list in which a bone's parent, axes bone and limb bones
 * come before it. The constructor asks IndexOf for every name, and IndexOf recurses into what a
 * bone refers to before it appends the bone itself. After construction IndexOf is a plain lookup
 * that throws for unknown names.
 */
using System.Numerics;
using Kelvast.Engine.Skeletons;

namespace Kelvast.ContentBuilder;

/// <summary>The bones of a rig, sorted so that each follows those it depends on.</summary>
internal sealed class BoneTable
{
    private readonly RigSource _source;
    private readonly List<BoneData> _bones = [];
    private readonly Dictionary<string, int> _indices = [];
    private readonly HashSet<string> _visited = [];

    public BoneTable(RigSource source)
    {
        _source = source;
        foreach (var name in source.Bones.Keys)
        {
            IndexOf(name);
        }
    }

    public IReadOnlyList<BoneData> Bones => _bones;

    public int IndexOf(string name)
    {
        if (_indices.TryGetValue(name, out var known))
        {
            return known;
        }

        if (!_source.Bones.TryGetValue(name, out var bone))
        {
            throw new InvalidDataException($"there is no bone \"{name}\"");
        }

        // A name that was visited but has no index yet is still being resolved further up the call
        // stack, so meeting it again means a cycle, as when a hangs on b and b on a.
        if (!_visited.Add(name))
        {
            throw new InvalidDataException($"the bone \"{name}\" depends on itself");
        }

        // A pin takes the place of the parent, and it also rules out separate axes.
        var parent = (bone.PinnedTo ?? bone.Parent) is { } parentName ? IndexOf(parentName) : -1;
        var axes = bone is { Axes: { } axesName, PinnedTo: null } ? IndexOf(axesName) : -1;
        var trail = bone.Trail is [var x, var y] ? new Vector2(x, y) : (Vector2?)null;
        var data = new BoneData(name, parent, axes, LimbOf(bone), trail);
        _bones.Add(data);
        return _indices[name] = _bones.Count - 1;
    }

    /// <summary>Where a bone stands in the drawing before any pose.</summary>
    public Vector2 RestPosition(int index) =>
        index < 0 ? Vector2.Zero : RestPosition(_bones[index].Parent) + new Vector2(_source.Bones[_bones[index].Name].At);

    private LimbData? LimbOf(BoneSource bone)
    {
        if (bone.Limb is not [var upper, var lower])
        {
            return null;
        }

        var (upperIndex, lowerIndex) = (IndexOf(upper), IndexOf(lower));
        // The lower bone's y offset serves as the length of both halves of the limb.
        var length = _source.Bones[lower].At[1];
        return new LimbData(upperIndex, lowerIndex, length, length, bone.Bend);
    }
}
