/*
 * Runs whole content builds in a throw-away folder and checks that unchanged work is skipped, that
 * equal sources give an equal catalogue, and that faulty sources are reported while the catalogue
 * stays as it was. Each test edits sources through the workshop, builds, then reads the returned
 * result or the output on disk. Builds within one test share a cache folder unless another is
 * named, so the order of edits and builds decides what is reused.
 */
using Kelvast.Engine.Content;

namespace Kelvast.ContentBuilder.Tests;

public sealed class ContentBuildTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from these three icons
    /// with an empty cache.
    /// </summary>
    private readonly Workshop _workshop = new Workshop()
        .Write("icons/Stats/hp.svg", Workshop.Square("Hp"))
        .Write("icons/Stats/attack.svg", Workshop.Square("Attack"))
        .Write("icons/single/gold.svg", Workshop.Square("Gold"));

    private string Downloads => new ContentFolder(_workshop.Output).Downloads;

    private string CatalogueText => File.ReadAllText(Path.Combine(Downloads, Catalogue.FileName));

    public void Dispose() => _workshop.Dispose();

    [Fact]
    public void Only_changed_sources_are_built_again_and_the_output_follows()
    {
        Assert.Equal(["Attack", "Hp"], _workshop.Build().Bundles["Stats"].Sprites);
        Assert.Equal(0, _workshop.Build().JobsRun);

        // Only Stats has a changed source. Dropping the gold icon costs no job, yet its bundle
        // must leave both the catalogue and the folder, which the count of bundle files below
        // confirms.
        _workshop.Write("icons/Stats/hp.svg", Workshop.Square("Hp", "blue")).Delete("icons/single/gold.svg");
        Assert.Equal(1, _workshop.Build().JobsRun);

        var entries = Catalogue.Parse(CatalogueText).Entries;
        Assert.Equal(["Localization_Main", "Stats"], entries.Select(entry => entry.Id));
        Assert.All(entries, entry => Assert.True(entry.Matches(File.ReadAllBytes(Path.Combine(Downloads, entry.FileName)))));
        Assert.Equal(entries.Count, Directory.GetFiles(Downloads, "*.bundle").Length);
    }

    [Fact]
    public void A_build_from_nothing_gives_the_same_bytes()
    {
        _workshop.Build();
        var first = CatalogueText;
        Directory.Delete(_workshop.Output, recursive: true);

        // The other cache folder is still empty, so jobs have to run; a result restored from the
        // first cache would prove nothing about repeatable bytes.
        Assert.NotEqual(0, _workshop.Build(cache: "another").JobsRun);
        Assert.Equal(first, CatalogueText);
    }

    [Fact]
    public void A_new_version_of_a_step_is_not_served_from_the_cache()
    {
        // Both steps share their name, input and cache folder, so the version is what keeps the
        // old note from being reused.
        _workshop.Build(otherSteps: new Step(1, job => job.File("note.txt", "old")));
        _workshop.Build(otherSteps: new Step(2, job => job.File("note.txt", "new")));

        Assert.Equal("new", File.ReadAllText(Path.Combine(_workshop.Output, "note.txt")));
    }

    [Theory]
    [InlineData("icons/Stats/more.svg", """<g id="Hp" data-size="4"/>""", "'Hp' of Stats is also in")]
    [InlineData("icons/builtin/more.svg", """<g id="Gold" data-size="4"/>""", "'Gold' is also in")]
    [InlineData("icons/Stats/more.svg", """<g id="A"><rect width="4" height="4" fill="url(#gone)"/></g>""", "Refers to '#gone'")]
    [InlineData("icons/Stats/more.svg", """<g id="A"/>""", "'A' draws nothing")]
    [InlineData("icons/Stats/more.svg", """<g id="A" data-size="wide"/>""", "data-size must be")]
    [InlineData("icons/Stats/more.svg", """<g id="A">""", "does not match the end tag")]
    public void A_broken_source_is_named_and_leaves_the_last_good_output(string path, string body, string reason)
    {
        _workshop.Build();
        var before = CatalogueText;

        var problems = _workshop.Write(path, Workshop.Sheet(body)).Build().Problems;

        Assert.Contains(problems, problem => problem.File == path && problem.Reason.Contains(reason));
        Assert.Equal(before, CatalogueText);
        // A failure must not be remembered as done: the same broken source is reported again by
        // the next build.
        Assert.NotEmpty(_workshop.Build().Problems);
    }

    [Fact]
    public void A_job_may_neither_need_a_missing_asset_nor_read_an_undeclared_file()
    {
        var dangling = new Step(1, job => job.Bundle("A", AssetKind.Data).Needs("B"));
        var prying = new Step(2, job => job.Sources.ReadText("icons/Stats/attack.svg"));

        Assert.Contains("needs B", Assert.Single(_workshop.Build(otherSteps: dangling).Problems).Reason);
        Assert.Contains("not among the job's inputs", Assert.Single(_workshop.Build(otherSteps: prying).Problems).Reason);
    }

    private sealed record Step(int Version, Action<JobContext> Run) : IContentStep
    {
        public string Name => "test";

        /// <summary>
        /// Declares hp.svg as the job's input, which is why a run that reads attack.svg is refused.
        /// </summary>
        public IEnumerable<ContentJob> Plan(ContentSources sources) => [new ContentJob("icons/Stats/hp.svg", Run)];
    }
}
