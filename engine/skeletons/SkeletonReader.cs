using Kelvast.Engine.Content;
using Newtonsoft.Json.Linq;

namespace Kelvast.Engine.Skeletons;

/// <summary>Reads a template's skeleton: the rig of its own bundle, or of the needed bundle that "rig" names.</summary>
internal static class SkeletonReader
{
    public static void Read(Node node, JObject json, AssetContext context)
    {
        var owner = json["rig"] is null ? context : context.Needed(json.Text("rig"));
        var rig = owner.Shared(Rig.DataFile, () => new Rig(SkeletonData.Parse(owner.Bundle.ReadText(Rig.DataFile)), owner.FindSprite));
        node.AddComponent(json.Style(new SkeletonAnimation(rig) { StartingAnimation = json.Text("animation", "") }));
    }
}
