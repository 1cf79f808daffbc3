/*
 * Each JSON file becomes one job, which builds a rig and hands it to Publish. A unit's job first
 * checks the file name against UnitID and the finished rig against UnitNeeds, then draws portraits
 * from that same rig into atlases named alike for all units. A prop's job publishes the rig alone.
 * Check looks at the set as a whole and reports names that have no file.
 */
using Kelvast.Engine.Content;
using Kelvast.Engine.Skeletons;
using KelvastShared;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>
/// Builds content/units into each unit's view, portraits and emblem, and each file of content/rigs into the rig of its name.
/// </summary>
public sealed class RigStep : IContentStep
{
    public const string UnitFolder = "units";

    private const string Fallback = "Fallback";

    public string Name => "rigs";
    public int Version => 1;

    public IEnumerable<ContentJob> Plan(ContentSources sources) =>
    [
        .. sources.Files(UnitFolder, ".json").Select(path => Job(path, BuildUnit)),
        .. sources.Files("rigs", ".json").Select(path => Job(path, BuildProp)),
    ];

    public void Check(BuiltContent content)
    {
        // Content without any unit files passes, so a set of props alone is not met with a report
        // for each unit.
        if (!content.Sources.Files(UnitFolder).Any())
            return;

        foreach (var name in Enum.GetNames<UnitID>().Append(Fallback).Where(name => !content.Sources.Exists(PathOf(name))))
            content.Report(PathOf(name), "Every unit needs a rig.");
    }

    public SKImage? Preview(string id, BuiltContent content) =>
        content.Open(id).Has(Rig.DataFile) ? RigSheets.Poses(BuiltRig.Build(content.Sources, content.Bundles[id].Source)) : null;

    public static string PathOf(string unit) => $"{UnitFolder}/{unit}.json";

    private static ContentJob Job(string path, Action<JobContext> run) =>
        new(path, run, Path.ChangeExtension(path, ".svg"), RigSource.BaseFolder);

    private static void BuildProp(JobContext job) =>
        Publish(job, ContentSources.NameOf(job.Source), BuiltRig.Build(job.Sources, job.Source));

    private static void BuildUnit(JobContext job)
    {
        var name = ContentSources.NameOf(job.Source);
        // The names are compared before parsing because Enum.Parse also takes numbers and comma
        // lists, so a file called "3.json" would otherwise pass as a unit. The fallback becomes
        // null, which every later choice in this method tests.
        UnitID? unit = name == Fallback ? null
            : Enum.GetNames<UnitID>().Contains(name) ? Enum.Parse<UnitID>(name)
            : throw job.Error($"There is no unit {name}.");
        var rig = BuiltRig.Build(job.Sources, job.Source);
        // The list pattern matches only when there is at least one gap, and the error then names
        // them all. This runs before Publish, so an incomplete rig adds nothing to a bundle.
        if (UnitNeeds.Gaps(rig.Data, unit).ToList() is [_, ..] gaps)
            throw job.Error($"The rig lacks {string.Join(", ", gaps)}.");

        Publish(job, unit is null ? "Prefab_UnitView" : $"UnitView_{name}", rig);
        var portraits = new Portraits(rig);
        job.Bundle("Avatars", AssetKind.Atlas).AddSprites(portraits.Avatar("SP_PlayerProfile_" + (unit is null ? "Default" : $"Avatar_{name}")));
        if (rig.FindDrawing("emblem") is { } emblem)
            job.Bundle("SpecialAbilities", AssetKind.Atlas).AddSprites(portraits.Emblem("SP_SpecialAbility_" + (unit is null ? "Default" : name), emblem));

        // The fallback stops at the avatar and emblem, which have "Default" names; heads and cards
        // exist only under a unit's name.
        if (unit is not null)
        {
            job.Bundle("UnitHeads", AssetKind.Atlas).AddSprites(portraits.Head($"SP_UnitHead_{name}"));
            job.Bundle("UnitCards", AssetKind.Atlas).AddSprites(portraits.Card($"SP_UnitCard_{name}"));
        }
    }

    private static void Publish(JobContext job, string id, BuiltRig rig)
    {
        var skeleton = new JObject { ["type"] = nameof(SkeletonAnimation), ["animation"] = "Idle" };
        job.Bundle(id, AssetKind.Template, rig.Source.BuiltIn ? Delivery.BuiltIn : Delivery.Download)
            .AddJson(new JObject { ["components"] = new JArray(skeleton) })
            .AddText(rig.Data.ToJson(), Rig.DataFile)
            .AddSprites(rig.Rasterise());
    }
}
