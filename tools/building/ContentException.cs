namespace Kelvast.ContentBuilder;

/// <summary>A fault in the sources: fails the build, naming the file and the reason.</summary>
public sealed class ContentException(string file, string reason, int line = 0) : Exception(reason)
{
    public ContentProblem Problem { get; } = new(file, reason, line);
}

public sealed record ContentProblem(string File, string Reason, int Line = 0)
{
    /// <summary>The form that MSBuild and editors recognise as an error.</summary>
    public string Format(string sourceFolder) =>
        $"{Path.Combine(sourceFolder, File)}{(Line > 0 ? $"({Line})" : "")}: error CONTENT: {Reason.ReplaceLineEndings(" ")}";
}
