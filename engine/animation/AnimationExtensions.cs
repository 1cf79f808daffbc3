namespace Kelvast.Engine.Animation;

/// <summary>The short ways to set a node moving.</summary>
public static class AnimationExtensions
{
    /// <summary>Adds an animator, ready for its states: <c>Node.Animate().State("Idle").State("Pop", pop, then: "Idle")</c>.</summary>
    public static Animator Animate(this Node node) => node.AddComponent<Animator>();

    /// <summary>Plays a clip each time the node is switched on, and answers the node, so it can stay in a layout.</summary>
    public static Node Playing(this Node node, Func<Node, Clip> clip)
    {
        node.Animate().State("Default", clip(node));
        return node;
    }

    public static Tween FadeTo(this Node node, float alpha, float seconds, Action? onComplete = null) =>
        Tween.Value(node, node.Alpha, alpha, seconds, value => node.Alpha = value, onComplete, channel: nameof(FadeTo));
}
