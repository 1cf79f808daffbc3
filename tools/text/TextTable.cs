/*
 * Gathers the rows of several CSV files into one table with the same columns throughout. Call Add
 * for each file, then look at Faults and call Write. A wrong header throws at once, while a faulty
 * row is noted in Faults and left out, so one run can report many. Rows are written in the order
 * in which they were added.
 */
using System.Text.RegularExpressions;

namespace Kelvast.ContentBuilder;

/// <summary>Merges and checks the source files of one text table, and writes it in the form that the game reads.</summary>
internal sealed partial class TextTable
{
    private static readonly string[] Languages = ["En", "Fa"];

    private readonly OrderedDictionary<string, CsvRow> _rows = [];
    /// <summary>
    /// Taken from the first file that has any rows; later files must repeat it exactly.
    /// </summary>
    private string[]? _header;

    public List<ContentException> Faults { get; } = [];

    public void Add(List<CsvRow> file)
    {
        if (file is not [var header, .. var rows])
            return;
        // Key must come first, but En and Fa may stand in either order and among further columns,
        // so FindFault looks them up by name.
        if (header.Cells[0] != "Key" || Languages.Except(header.Cells).Any())
            throw header.Error("The first line must name the columns Key, En and Fa.");
        _header ??= header.Cells;
        if (!_header.SequenceEqual(header.Cells))
            throw header.Error($"The other files of this table have the columns {string.Join(',', _header)}.");

        foreach (var row in rows)
        {
            // FindFault also looks for the key in _rows, so the Add below does not meet a
            // duplicate.
            if (FindFault(row.Cells, _header) is { } fault)
                Faults.Add(row.Error($"{row.Cells[0]}: {fault}"));
            else
                _rows.Add(row.Cells[0], row);
        }
    }

    public string Write()
    {
        var lines = _rows.Values.Select(row => row.Cells).Prepend(_header ?? ["Key", .. Languages]);
        // WriteCell puts quotes around a text without escaping those inside it, which relies on
        // FindFault having refused the texts that would then be misread.
        return string.Concat(lines.Select(cells => string.Join(',', cells.Select(WriteCell)) + "\n"));
    }

    private string? FindFault(string[] cells, string[] header)
    {
        // This comes first because the checks below index the cells by the header's columns.
        if (cells.Length != header.Length)
            return $"has {cells.Length} cells instead of {header.Length}. A text with a comma needs double quotes around it.";
        if (cells[0] == "" || cells[0] != cells[0].Trim())
            return "a key cannot be empty, or begin or end with a space.";
        if (_rows.TryGetValue(cells[0], out var earlier))
            return $"is already in {earlier.File}, line {earlier.Line}.";

        var texts = Array.ConvertAll(Languages, language => cells[Array.IndexOf(header, language)]);
        if (Array.FindIndex(texts, string.IsNullOrWhiteSpace) is >= 0 and var missing)
            return $"has no {Languages[missing]} text.";
        // Compared as sets against the En text, so order and repeats do not matter: "{0} of {1}"
        // agrees with "{1}: {0}".
        if (texts.Any(text => !Placeholders(text).SetEquals(Placeholders(texts[0]))))
            return "the translations do not have the same placeholders.";
        if (ForeignDigit().Match(texts[Array.IndexOf(Languages, "Fa")]) is { Success: true } digit)
            return $"its Fa text writes the digit {digit.Value}; write 0 to 9, as the numbers that the game fills in do.";
        return cells.Any(Unwritable().IsMatch)
            ? "the game's tables cannot hold a leading comma, or a straight quote before a comma or another quote."
            : null;
    }

    // The game's reader has no escape for a quote, and takes \m for a line break.
    private static string WriteCell(string text) =>
        (text.Contains(',') || text.StartsWith('"') ? $"\"{text}\"" : text).Replace(@"\n", @"\m");

    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(match => match.Value)];

    /// <summary>
    /// Stops after the number, so "{0}" and "{0:N0}" count as the same placeholder.
    /// </summary>
    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();

    // Persian and Arabic-Indic digits.
    [GeneratedRegex("[\u06F0-\u06F9\u0660-\u0669]")]
    private static partial Regex ForeignDigit();

    /// <summary>
    /// Finds ",a", a quote before a comma or another quote, and a cell that is a lone quote; a text
    /// such as 'say "hi"' passes.
    /// </summary>
    [GeneratedRegex("^,|\"[,\"]|^\"$")]
    private static partial Regex Unwritable();
}
