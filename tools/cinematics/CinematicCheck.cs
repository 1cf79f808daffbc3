/*
 * Compares a built cinematic template with the rest of the built content and reports each mismatch
 * against the cinematic's source file. Run goes through prop ids, node names and the animations
 * that cues start, then hands the number of subtitle cues to CheckTexts, which looks in the
 * English texts. All steps query the one JSON tree parsed at construction, and a finding does not
 * stop the steps after it.
 */
using Kelvast.Engine.Content;
using Kelvast.Engine.Skeletons;
using KelvastShared;
using Newtonsoft.Json.Linq;

namespace Kelvast.ContentBuilder;

/// <summary>Finds the props, nodes, animations and texts that a cinematic calls for and would not get.</summary>
internal sealed class CinematicCheck(BuiltContent content, BuiltBundle bundle)
{
    private const string Table = "Localization_Narrative_Cinematic";
    private const string SubtitleKey = "Cinematic_Temple_";

    private readonly JObject _template = content.Open(bundle.Id).ReadJson();

    public void Run()
    {
        // A prop that is not built in has to be listed in the bundle's needs.
        foreach (var id in Texts("$..template").Where(id => !bundle.Needs.Contains(id) && !IsBuiltIn(id)))
            Report($"The prop {id} is neither built in nor among the \"needs\".");

        // A name is looked for inside the props too, so a piece of scenery could take an actor's keys.
        var props = Texts("$..template").Where(content.Bundles.ContainsKey).Select(id => content.Open(id).ReadJson());
        // A lookup answers an unknown name with an empty group instead of throwing, so the test
        // below catches absent and repeated names alike.
        var nodes = props.Prepend(_template).SelectMany(tree => tree.SelectTokens("$..children[*]")).ToLookup(node => node.Value<string>("name"));
        var keyed = _template.SelectTokens("$..keys").SelectMany(keys => keys.Children<JProperty>()).Select(target => target.Name);
        // Union drops repeats, so a name that is both keyed and the target of an event is reported
        // once. The empty name is exempt.
        foreach (var name in keyed.Union(Texts("$..events[*].target")).Where(name => name != "" && nodes[name].Count() != 1))
            Report($"There must be exactly one node named '{name}'.");

        var cues = _template.SelectTokens("$..events[*]").ToLookup(cue => cue.Value<string>("call"));
        foreach (var cue in cues["Play"].Concat(cues["Loop"]).Concat(cues["Hold"]))
        {
            var (actor, animation) = (cue.Value<string>("target"), cue.Value<string>("text") ?? "");
            // A missing node, a prop without a rig and a rig without the animation all end in null
            // here.
            if (RigOf(nodes[actor].FirstOrDefault())?.FindAnimation(animation) is null)
                Report($"{actor} has no animation '{animation}'.");
        }

        CheckTexts(cues["ShowNextSubtitle"].Count());
    }

    private void CheckTexts(int subtitles)
    {
        var texts = TextStep.Open(content, Table);
        // Subtitles count from 0, so three cues need the texts Cinematic_Temple_0 to
        // Cinematic_Temple_2.
        var keys = Enumerable.Range(0, subtitles).Select(line => SubtitleKey + line).Concat(Texts("$..localizationKey"));
        foreach (var key in keys.Where(key => texts.Get(key, Language.En) == ""))
            Report($"The text {key} is missing from {Table}.");
        // With three cues, a text numbered 3 would be one that no cue reaches.
        if (subtitles > 0 && texts.Get(SubtitleKey + subtitles, Language.En) != "")
            Report($"No cue shows the text {SubtitleKey}{subtitles}.");
    }

    /// <summary>
    /// Follows the first component that names a template. The result is null if that prop was not
    /// built or holds no skeleton data.
    /// </summary>
    private SkeletonData? RigOf(JToken? node) =>
        node?.SelectTokens("components[*].template").Values<string>().FirstOrDefault() is { } id
        && content.Bundles.ContainsKey(id) && content.Open(id) is var prop && prop.Has(Rig.DataFile)
            ? SkeletonData.Parse(prop.ReadText(Rig.DataFile))
            : null;

    private bool IsBuiltIn(string id) => content.Bundles.TryGetValue(id, out var prop) && prop.Delivery.HasFlag(Delivery.BuiltIn);

    private IEnumerable<string> Texts(string path) => _template.SelectTokens(path).Values<string>().OfType<string>().Distinct();

    private void Report(string reason) => content.Report(bundle.Source, reason);
}
