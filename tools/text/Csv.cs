/*
 * Cuts a text into rows of cells, one row a line, and keeps the file and line number with each row
 * so that later checks can point at it. Read walks the lines and Split cuts one at the commas
 * outside quotes. A quoted cell cannot run on to the next line.
 */
using System.Text;

namespace Kelvast.ContentBuilder;

/// <summary>Reads comma-separated sources as a spreadsheet writes them. Blank lines and lines that start with # are skipped.</summary>
public static class Csv
{
    public static List<CsvRow> Read(ContentSources sources, string path)
    {
        List<CsvRow> rows = [];
        var lines = sources.ReadText(path).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(lines[i]) || lines[i][0] == '#')
                continue;
            var cells = Split(lines[i]) ?? throw new ContentException(path, "A quoted cell is not closed on its line.", i + 1);
            // Skipped lines still count, so the number matches what an editor shows.
            rows.Add(new CsvRow(path, i + 1, cells));
        }
        return rows;
    }

    private static string[]? Split(string line)
    {
        List<string> cells = [];
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            // Must come before the test for a single quote, which would close the cell. The first
            // quote of the pair is kept and i++ passes over the second.
            if (quoted && line.AsSpan(i).StartsWith("\"\""))
            {
                cell.Append(line[i++]);
            }
            else if (line[i] == '"' && (quoted || cell.Length == 0))
            {
                quoted = !quoted;
            }
            else if (line[i] == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(line[i]);
            }
        }
        // No comma follows the last cell, so it is added here; "a," gives "a" and an empty cell.
        return quoted ? null : [.. cells, cell.ToString()];
    }
}

public sealed record CsvRow(string File, int Line, string[] Cells)
{
    public ContentException Error(string reason) => new(File, reason, Line);
}
