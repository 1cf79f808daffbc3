using SkiaSharp;

namespace Kelvast.ContentBuilder;

/// <summary>Turns one family of sources into built content. Steps are listed in <see cref="ContentSteps"/>.</summary>
public interface IContentStep
{
    string Name { get; }

    /// <summary>Raise this whenever the same sources would now build differently; cached results are keyed on it.</summary>
    int Version { get; }

    /// <summary>Lists the work. This runs on every build, so it should list files and leave the rest to the jobs.</summary>
    IEnumerable<ContentJob> Plan(ContentSources sources);

    /// <summary>Checks that span steps, reported with <see cref="BuiltContent.Report"/>. Runs when any content changed.</summary>
    void Check(BuiltContent content)
    {
    }

    /// <summary>A picture of the asset for whoever draws it, or null when the asset is not this step's.</summary>
    SKImage? Preview(string id, BuiltContent content) => null;
}

/// <summary>A piece of work that is redone only when one of its inputs changes. Jobs run in parallel.</summary>
/// <param name="Source">The file or folder that names the job and is blamed for its errors. It is an input too.</param>
/// <param name="OtherInputs">Further files and folders; a job cannot read anything that it did not declare.</param>
public sealed record ContentJob(string Source, Action<JobContext> Run, params string[] OtherInputs)
{
    public string[] Inputs => [Source, .. OtherInputs];
}
