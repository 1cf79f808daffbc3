/*
 * Checks how text tables are merged and refused. Each case adds a second table beside a good one,
 * then either reads the merged result through the game's own Localization class or expects a
 * single problem with file and line.
 */
using KelvastShared;

namespace Kelvast.ContentBuilder.Tests;

public sealed class TextStepTests : IDisposable
{
    private readonly Workshop _workshop = new Workshop().Write("text/a.csv", "\uFEFFKey,En,Fa\r\n# A comment\r\nYes,Yes,بله\r\n");

    public void Dispose() => _workshop.Dispose();

    [Theory]
    [InlineData("\"One, two, three,\"", "One, two, three,")]
    [InlineData("Two\\nlines", "Two\nlines")]
    [InlineData("\"\"\"Go\"\" she said, \"\"now\"\"\"", "\"Go\" she said, \"now\"")]
    [InlineData("A 6\" nail", "A 6\" nail")]
    public void The_game_reads_a_merged_text_as_it_was_written(string cell, string expected)
    {
        var merged = _workshop.Write("text/b.csv", $"Key,En,Fa\nLine,{cell},متن\n").Build().Open("Localization_Main").ReadText();

        var table = new Localization(merged.Split('\n', StringSplitOptions.RemoveEmptyEntries), Language.En);
        Assert.Equal(expected, table.Get("Line", Language.En, false));
        Assert.Equal(("متن", "بله"), (table.Get("Line", Language.Fa, false), table.Get("Yes", Language.Fa, false)));
    }

    [Theory]
    [InlineData("No,No,", "no Fa text")]
    [InlineData("Yes,Aye,آری", "already in text/a.csv, line 3")]
    [InlineData("Cost,{0} gems,الماس", "same placeholders")]
    [InlineData("Hello,Hi, there,سلام", "4 cells instead of 3")]
    [InlineData("Hello,\"Hi,سلام", "not closed")]
    [InlineData("Hello,\"\"\"Hi\"\", he said\",سلام", "cannot hold")]
    [InlineData("Stun,Stuns for 2 seconds,۲ ثانیه گیج می‌کند", "Stun: its Fa text writes the digit ۲")]
    [InlineData("Stun,Stuns for 12 seconds,1٢ ثانیه گیج می‌کند", "Stun: its Fa text writes the digit ٢")]
    public void A_faulty_row_is_reported_with_its_line(string row, string reason)
    {
        var problem = Assert.Single(_workshop.Write("text/b.csv", $"Key,En,Fa\n{row}\n").Build().Problems);

        Assert.Equal(("text/b.csv", 2), (problem.File, problem.Line));
        Assert.Contains(reason, problem.Reason);
    }
}
