/*
 * Turns template JSON into an Animator or a SequenceDirector on a node. Both get their clips from
 * ReadClip, which finds target nodes and loads sounds while it reads, so the nodes under the root
 * must exist by then. The clips keep those nodes, and playback does not look up the paths again.
 * Malformed keys, unknown states and missing nodes end the reading with an InvalidDataException.
 */
using Kelvast.Engine.Audio;
using Kelvast.Engine.Content;
using Kelvast.Engine.Drawing;
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Animation;

/// <summary>Reads animators, clips and sequences from templates; docs/animation.md shows the form.</summary>
public static class AnimationJson
{
    /// <summary>Without "states", the component's own fields are its only clip.</summary>
    public static void ReadAnimator(Node node, JObject json, AssetContext context)
    {
        var animator = new Animator { UsesUnscaledTime = json.Flag("unscaled") };
        // The whole list is gathered before any state is read, so "then" may name a state further
        // down.
        JObject[] states = [.. json.Objects("states").DefaultIfEmpty(json)];
        foreach (var state in states)
            animator.State(NameOf(state), ReadClip(node, state, context), StateIn(state, "then"), state.Float("blend"));

        foreach (var transition in json.Objects("transitions"))
        {
            var to = StateIn(transition, "to") ?? throw KeyJson.Malformed(transition, "a transition with a \"to\"");
            var from = StateIn(transition, "from");
            // A "trigger" wins when a "parameter" is given too. Otherwise the JSON type of "is"
            // picks the overload: true is matched as a flag, 1 as an integer.
            if (transition["trigger"] is not null)
                animator.On(transition.Text("trigger"), to, from);
            else if (transition["is"]?.Type == JTokenType.Boolean)
                animator.When(transition.Text("parameter"), transition.Flag("is"), to, from);
            else
                animator.When(transition.Text("parameter"), transition.Int("is"), to, from);
        }

        // Added last, so a malformed template throws before the node gains an animator.
        node.AddComponent(animator);

        static string NameOf(JObject state) => state.Text("name", "Default");

        // Checking names here makes a misspelt state fail at reading, not in play. With neither
        // "states" nor "name", the only name accepted is "Default".
        string? StateIn(JObject owner, string field) => owner[field] switch
        {
            null => null,
            _ when states.Any(state => NameOf(state) == owner.Text(field)) => owner.Text(field),
            var unknown => throw KeyJson.Malformed(unknown, "one of the animator's states"),
        };
    }

    /// <summary>
    /// The component's own fields are the timeline. Tracks are not read here, because the director
    /// collects them from its node and below each time it plays.
    /// </summary>
    public static void ReadDirector(Node node, JObject json, AssetContext context) =>
        node.AddComponent(new SequenceDirector { Timeline = ReadClip(node, json, context) });

    /// <summary>Gives a custom track's clip its "start", "duration", "easeIn" and "easeOut".</summary>
    public static T Timed<T>(this JObject json, T clip) where T : SequenceClip
    {
        (clip.Start, clip.Duration) = (json.Float("start"), json.Float("duration"));
        (clip.EaseIn, clip.EaseOut) = (json.Float("easeIn"), json.Float("easeOut"));
        return clip;
    }

    public static Clip ReadClip(Node root, JObject json, AssetContext context)
    {
        var clip = new Clip().Looping(json.Flag("loop")).Lasting(json.Float("length"));
        foreach (var target in Fields(json["keys"]))
        {
            var node = Target(root, target.Name);
            foreach (var property in Fields(target.Value))
                AddKeys(clip, node, property.Name, property.Value);
        }

        foreach (var timed in json.Objects("events"))
        {
            var node = Target(root, timed.Text("target", ""));
            var sound = timed["sound"] is null ? null : context.Load<AudioClip>(timed.Text("sound"));
            var raised = new AnimationEvent(timed.Text("call"), timed.Int("int"), timed.Float("float"), timed.Text("text", ""), sound);
            clip.Event(timed.Float("at"), () => Send(node, raised));
        }

        return clip;
    }

    /// <summary>
    /// ReadClip ignores the returned clip and relies on these calls changing the one passed in.
    /// "color" matches only if the node already has a renderer, so the renderer must be added
    /// before the animation is read; without one the property is rejected like an unknown name.
    /// </summary>
    private static Clip AddKeys(Clip clip, Node node, string property, JToken keys) => property switch
    {
        "x" => clip.MoveX(node, KeyJson.Numbers(keys)),
        "y" => clip.MoveY(node, KeyJson.Numbers(keys)),
        "rotate" => clip.Rotate(node, KeyJson.Numbers(keys)),
        "scale" => clip.Scale(node, KeyJson.Numbers(keys)),
        "scaleX" => clip.ScaleX(node, KeyJson.Numbers(keys)),
        "scaleY" => clip.ScaleY(node, KeyJson.Numbers(keys)),
        "alpha" => clip.Alpha(node, KeyJson.Numbers(keys)),
        "active" => clip.Active(node, KeyJson.Flags(keys)),
        "color" when node.GetComponent<Renderer>() is { } renderer => clip.Tint(renderer, KeyJson.Colors(keys)),
        _ => throw KeyJson.Malformed(keys, "x, y, rotate, scale, scaleX, scaleY, alpha, active, or a renderer's color"),
    };

    /// <summary>
    /// An absent field counts as empty, so a clip may have events and no keys. An explicit JSON
    /// null is a token of its own and is rejected.
    /// </summary>
    private static IEnumerable<JProperty> Fields(JToken? json) => json switch
    {
        null => [],
        JObject fields => fields.Properties(),
        _ => throw KeyJson.Malformed(json, "an object"),
    };

    private static Node Target(Node root, string path) =>
        root.Find(path) ?? throw new InvalidDataException($"There is no node '{path}' under \"{root.Name}\" to animate.");

    private static void Send(Node node, AnimationEvent raised)
    {
        // The array is a copy, so a receiver may add or remove components during the call. One
        // removed by an earlier receiver is still called.
        foreach (var receiver in node.Components.OfType<IAnimationEventReceiver>().ToArray())
            receiver.OnAnimationEvent(raised);
    }
}
