/*
 * Parses the command line and runs one of three modes, whose exit code is 0, or 1 after Fail has
 * written to the error stream. Run builds the content through ContentBuild and the cache, and only
 * a build without problems goes on to the optional art sheets and previews. DrawSheets reads the
 * sources directly, without a build, and WriteTables needs no checkout.
 */
using System.CommandLine;
using Kelvast.ContentBuilder;
using Kelvast.ContentBuilder.Tables;

var root = new Option<string>("--root") { Description = "The checkout to build.", DefaultValueFactory = _ => "." };
var force = new Option<string[]>("--force") { Description = "Redo a step (icons, text, ...) whatever the cache holds." };
// Without the multiple-argument setting, the B of "--sheets A B" would be taken as a preview.
var sheets = new Option<string[]>("--sheets")
{
    Description = "Only draw the cast and pose sheets of these units, or of all, into artifacts/sheets.",
    Arity = ArgumentArity.ZeroOrMore,
    AllowMultipleArgumentsPerToken = true,
};
var artSheets = new Option<bool>("--art-sheets") { Description = "Also draw world.png and icons.png into artifacts/sheets." };
var tables = new Option<string>("--trig-tables") { Description = "Only write the sine and tangent tables into this folder." };
var previews = new Argument<string[]>("preview")
{
    Description = "Assets to render into artifacts/previews, by id or source path; * matches anything.",
    Arity = ArgumentArity.ZeroOrMore,
};

var command = new RootCommand("Builds content/ into artifacts/content.") { root, force, sheets, artSheets, tables, previews };
// The first match wins: --trig-tables, then --sheets, then a normal build; options of the other
// modes are ignored. GetResult tells --sheets without units, which passes an empty list, from no
// --sheets at all.
command.SetAction(options => options.GetValue(tables) is { } folder ? WriteTables(folder)
    : options.GetResult(sheets) is not null ? DrawSheets(options.GetValue(root)!, options.GetValue(sheets) ?? [])
    : Run(options.GetValue(root)!, options.GetValue(force) ?? [], options.GetValue(previews) ?? [], options.GetValue(artSheets)));
return command.Parse(args).Invoke();

static int Run(string root, string[] forced, string[] previews, bool drawsArtSheets)
{
    var steps = ContentSteps.All();
    var sources = Path.GetFullPath(Path.Combine(root, "content"));
    var artifacts = Path.GetFullPath(Path.Combine(root, "artifacts"));
    if (!Directory.Exists(sources))
        return Fail($"There is no folder {sources}.");
    // A misspelt name would otherwise match no step in ContentBuild and silently force nothing.
    // Names are compared exactly.
    if (forced.Except(steps.Select(step => step.Name)).FirstOrDefault() is { } unknown)
        return Fail($"There is no step '{unknown}'. The steps are: {string.Join(", ", steps.Select(step => step.Name))}.");

    var cache = new BuildCache(BuildCache.DefaultFolder);
    var content = new ContentBuild(steps, sources, Path.Combine(artifacts, "content"), cache) { Forced = forced }.Run();
    // Jobs report in parallel, in no fixed order, so the messages are sorted, and repeated ones
    // are dropped.
    if (content.Problems.Count > 0)
        return Fail(string.Join('\n', content.Problems.Select(problem => problem.Format(sources)).Distinct().Order()));
    Console.WriteLine($"Content: {content.Bundles.Count} assets, {content.Files.Count} files, {content.JobsRun} jobs run.");

    if (drawsArtSheets)
        ArtSheets.Write(content, Path.Combine(artifacts, "sheets"));

    var previewer = new Previewer(steps, content, Path.Combine(artifacts, "previews"));
    foreach (var pattern in previews)
    {
        var files = previewer.Write(pattern);
        // Stops at the first pattern without a match; files of the patterns before it are already
        // written and listed.
        if (files.Count == 0)
            return Fail($"No asset with pictures matches '{pattern}'.");
        files.ForEach(Console.WriteLine);
    }
    return 0;
}

static int DrawSheets(string root, string[] units)
{
    var sources = Path.GetFullPath(Path.Combine(root, "content"));
    if (!Directory.Exists(sources))
        return Fail($"There is no folder {sources}.");

    var problems = CastSheets.Write(new ContentSources(sources), Path.Combine(root, "artifacts", "sheets"), units);
    return problems.Count > 0 ? Fail(string.Join('\n', problems.Select(problem => problem.Format(sources)))) : 0;
}

static int WriteTables(string folder)
{
    TrigTableGenerator.WriteTo(folder);
    return 0;
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
