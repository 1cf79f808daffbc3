using System.Globalization;

namespace Kelvast.Bench;

/// <summary>The figures of one run. They are printed last, as <c>key=value</c> lines, whatever else the run prints.</summary>
public sealed class Report
{
    private readonly List<string> _lines = [];

    public void Add(string key, double value) => Add(key, value.ToString("0.###", CultureInfo.InvariantCulture));

    public void Add(string key, string value) => _lines.Add($"{key}={value}");

    /// <summary>The run found what it looks for broken: it still prints its figures, and then ends with exit code 1.</summary>
    public bool HasFailed { get; private set; }

    public void Fail() => HasFailed = true;

    public void WriteTo(TextWriter output) => _lines.ForEach(output.WriteLine);
}
