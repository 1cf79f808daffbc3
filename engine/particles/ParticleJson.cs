/*
 * Builds a particle system component from a JSON object. Read gets the settings through the asset
 * context, with ReadSettings to make them, then adds a new component with its sprite and style to
 * the node. ReadSettings takes its fallbacks from a fresh ParticleSettings, so those defaults are
 * written in one place, and its local functions read intervals, curves and colour lists.
 */
using Kelvast.Engine.Animation;
using Kelvast.Engine.Content;
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Particles;

/// <summary>Reads a particle system from a template. The fields are those of <see cref="ParticleSettings"/>, in camel case.</summary>
public static class ParticleJson
{
    // Downloaded content must not be able to ask for any amount of memory.
    private const int MostParticles = 4096;

    public static void Read(Node node, JObject json, AssetContext context)
    {
        // The properties of the settings are init-only, so several systems can hold the same
        // instance; the component itself is new on each call.
        var settings = context.Shared(json, () => ReadSettings(json));
        node.AddComponent(json.Style(new ParticleSystem(settings, context.Sprite(json.Text("sprite")))));
    }

    public static ParticleSettings ReadSettings(JObject json)
    {
        var usual = new ParticleSettings();
        return new ParticleSettings
        {
            Burst = json.Int("burst"),
            Rate = json.Float("rate"),
            Duration = json.Float("duration", usual.Duration),
            Delay = json.Float("delay"),
            Loop = json.Flag("loop"),
            Prewarm = json.Flag("prewarm"),
            PlayOnEnable = json.Flag("playOnEnable", usual.PlayOnEnable),
            WorldSpace = json.Flag("worldSpace"),
            MaxParticles = Math.Clamp(json.Int("maxParticles", usual.MaxParticles), 0, MostParticles),
            Area = json.Vector2("area"),
            Radius = Between("radius", usual.Radius),
            Direction = Between("direction", usual.Direction),
            Speed = Between("speed", usual.Speed),
            Lifetime = Between("lifetime", usual.Lifetime),
            Size = Between("size", usual.Size),
            Rotation = Between("rotation", usual.Rotation),
            Spin = Between("spin", usual.Spin),
            AlignToVelocity = json.Flag("alignToVelocity"),
            Gravity = json.Float("gravity"),
            Drag = json.Float("drag"),
            Colors = Colors("colors") ?? usual.Colors,
            ColorOverLife = Colors("colorOverLife") is { } colors ? Gradient.Through(colors) : null,
            AlphaOverLife = Keys("alphaOverLife") ?? usual.AlphaOverLife,
            SizeOverLife = Keys("sizeOverLife"),
        };

        // X becomes the minimum and Y the maximum, without reordering. Drawing a number works
        // either way round, but prewarming and the picture's resolution take Max as the largest,
        // so the larger limit belongs second.
        Interval Between(string name, Interval fallback)
        {
            var limits = json.Vector2(name, new Vector2(fallback.Min, fallback.Max));
            return new Interval(limits.X, limits.Y);
        }

        // Null means the field is absent, which lets the caller choose between a default and no
        // curve.
        Curve? Keys(string name) => json[name] is { } keys ? new Curve(KeyJson.Numbers(keys)) : null;

        // Only an absent field falls back. An empty list, or a JSON null, is a token of its own
        // and ends in the error.
        Color[]? Colors(string name) => json[name] switch
        {
            null => null,
            JArray { Count: > 0 } colors => [.. colors.Select(KeyJson.Color)],
            var other => throw KeyJson.Malformed(other, "a list of colours"),
        };
    }
}
