/*
 * Turns comma-separated lines into rows of cells, skipping the header and empty lines.
 * GetListFromStringLines hands each line to ReadCells, which splits at every comma and then
 * rejoins the pieces that belong to one quoted cell. A slice that fails inside ReadCells comes
 * back to the caller as a FormatException naming the line.
 */
namespace KelvastShared;

// The reader of the comma-separated text tables.
public static partial class Utils
{
    public const string TRIPLE_QUOTATION_MARK = "\"\"\"";
    public const string SINGLE_QUITATION_MARK = "\"";
    public const string NEWLINE_MARK = "\\m";
    public const string NEWLINE_ORIGINAL = "\n";

    /// <summary>The rows below the header, each cut to the header's width; a shorter line gives no row.</summary>
    public static List<string[]> GetListFromStringLines(IReadOnlyList<string?> lines, string[] firstLineParts)
    {
        var rows = new List<string[]>();
        // Index 0 is the header, whose columns the caller passes in already split.
        for (var index = 1; index < lines.Count; index++)
        {
            var line = lines[index];
            if (string.IsNullOrEmpty(line))
                continue;

            try
            {
                var cells = ReadCells(line);
                if (cells.Count >= firstLineParts.Length)
                    rows.Add([.. cells.Take(firstLineParts.Length)]);
            }
            catch (ArgumentOutOfRangeException error)
            {
                // A slice goes out of range when, for example, a cell is a lone quotation mark
                // that counts as both opening and closing. One such line ends the whole read, and
                // the index in the message counts the header as 0.
                throw new FormatException(
                    $"Exception while reading localization line #{index} : {line} - \n {error.Message} - \n {error.StackTrace}",
                    error);
            }
        }

        return rows;
    }

    private static List<string> ReadCells(string line)
    {
        var cells = new List<string>();
        // Holds the text of a quoted cell still waiting for its closing mark. The line "a,b",c
        // splits into three pieces but gives two cells: a,b and c.
        string? pending = null;
        foreach (var piece in line.Split(','))
        {
            var value = piece.Replace(NEWLINE_MARK, NEWLINE_ORIGINAL);
            var endsTriple = piece.EndsWith(TRIPLE_QUOTATION_MARK, StringComparison.Ordinal);
            var endsSingle = piece.EndsWith(SINGLE_QUITATION_MARK, StringComparison.Ordinal);

            if (pending != null)
            {
                // A closing triple mark leaves one quotation mark in the text.
                pending += "," + (endsTriple ? value[..^2] : endsSingle ? value[..^1] : value);
                // A triple mark also ends with a single one, so this test covers both closings.
                if (endsSingle)
                {
                    cells.Add(pending);
                    pending = null;
                }
            }
            else if (piece.StartsWith(TRIPLE_QUOTATION_MARK, StringComparison.Ordinal))
                Open(value, TRIPLE_QUOTATION_MARK.Length, endsTriple);
            else if (piece.StartsWith(SINGLE_QUITATION_MARK, StringComparison.Ordinal))
                Open(value, SINGLE_QUITATION_MARK.Length, endsSingle);
            else
                cells.Add(value);
        }

        return cells;

        void Open(string value, int marks, bool closes)
        {
            if (closes)
                cells.Add(value[marks..^marks]);
            else
                pending = value[marks..];
        }
    }
}
