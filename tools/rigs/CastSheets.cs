using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Writes the sheets on which the cast is judged: side by side, in silhouette, close up, and pose by pose.</summary>
public static class CastSheets
{
    private const int CloseUpsPerSheet = 6;

    /// <param name="names">The units to draw; none means all.</param>
    /// <returns>What kept any of them from being built.</returns>
    public static List<ContentProblem> Write(ContentSources sources, string folder, string[] names)
    {
        names = names.Length > 0 ? names : [.. sources.Files(RigStep.UnitFolder, ".json").Select(ContentSources.NameOf)];
        List<(string Name, BuiltRig Rig)> cast = [];
        List<ContentProblem> problems = [];
        foreach (var name in names)
        {
            try
            {
                cast.Add((name, BuiltRig.Build(sources, RigStep.PathOf(name))));
            }
            catch (ContentException error)
            {
                problems.Add(error.Problem);
            }
        }

        if (cast.Count == 0)
            return problems;

        Save("cast", RigSheets.Cast(cast, silhouettes: false));
        Save("cast-silhouettes", RigSheets.Cast(cast, silhouettes: true));
        foreach (var (index, group) in cast.Chunk(CloseUpsPerSheet).Index())
            Save($"close-up-{index + 1}", RigSheets.CloseUps(group));
        Parallel.ForEach(cast, unit => Save(unit.Name, RigSheets.Poses(unit.Rig)));
        return problems;

        void Save(string name, SKImage sheet) => ContactSheet.Save(sheet, Path.Combine(folder, name + ".png"));
    }
}
