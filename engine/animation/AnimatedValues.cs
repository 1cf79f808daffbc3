namespace Kelvast.Engine.Animation;

/// <summary>The animated properties of a node, shared so that all clips and animators agree on their resting values.</summary>
internal sealed class AnimatedValues : Component
{
    private readonly Dictionary<(object Owner, string Name), AnimatedValue> _values = [];

    public static AnimatedValue Of(Node node, object owner, string name, AnimatedValue fresh)
    {
        var values = node.GetOrAddComponent<AnimatedValues>()._values;
        return values.TryAdd((owner, name), fresh) ? fresh : values[(owner, name)];
    }
}
