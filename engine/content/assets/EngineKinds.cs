/*
 * Fills a ContentKinds table with delegates that turn an opened bundle into an asset, or a
 * template's JSON into a component on a node; they run only when content names their kind.
 */
using Kelvast.Engine.Animation;
using Kelvast.Engine.Audio;
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Skeletons;
using Kelvast.Engine.Particles;
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Content;

/// <summary>The kinds of asset and component that the engine itself provides.</summary>
internal static class EngineKinds
{
    /// <summary>
    /// Runs inside the ContentKinds constructor, so these names are taken first, and adding one
    /// again throws.
    /// </summary>
    public static void Register(ContentKinds kinds)
    {
        kinds.AddAsset(AssetKind.Text, context => new TextAsset(context.Bundle.ReadText()));
        // Single throws unless the bundle holds exactly one sprite: with 0 or 2 the load fails.
        kinds.AddAsset(AssetKind.Sprite, context => context.Atlas.Sprites.Values.Single());
        kinds.AddAsset(AssetKind.Atlas, context => context.Atlas);
        kinds.AddAsset(AssetKind.Template, context => new Template(context.Bundle.ReadJson(), context));
        kinds.AddAsset(AssetKind.Sound, context => WavFile.Read(context.Bundle.Id, context.Bundle.ReadBytes()));
        kinds.AddAsset(AssetKind.Data, context => context.Bundle);

        // Content stores these names as its "type", so renaming a class breaks existing templates.
        kinds.AddComponent(nameof(SkeletonAnimation), SkeletonReader.Read);
        kinds.AddComponent(nameof(SortingGroup), ReadSortingGroup);
        kinds.AddComponent(nameof(SpriteRenderer), ReadSpriteRenderer);
        kinds.AddComponent(nameof(Animator), AnimationJson.ReadAnimator);
        kinds.AddComponent(nameof(SequenceDirector), AnimationJson.ReadDirector);
        kinds.AddComponent(nameof(ParticleSystem), ParticleJson.Read);
    }

    private static void ReadSortingGroup(Node node, JObject json, AssetContext context) =>
        node.AddComponent(new SortingGroup
        {
            SortingLayer = json.Text("layer", SortingLayers.Default),
            SortingOrder = json.Int("order"),
            OverrideSorting = json.Flag("override"),
        });

    /// <summary>
    /// The sprite is sought in this bundle, then its needs, then the built-in ones; an unknown name
    /// throws before anything is added to the node.
    /// </summary>
    private static void ReadSpriteRenderer(Node node, JObject json, AssetContext context) =>
        node.AddComponent(json.Style(new SpriteRenderer { Sprite = context.Sprite(json.Text("sprite")) }));
}
