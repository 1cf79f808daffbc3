/*
 * Checks how a message template is filled and how a finished line gets from a logger through the
 * current manager to its reporters. The reporter used here keeps its lines in memory and can be
 * told to throw.
 */
namespace KelvastShared.Tests;

public class LoggingTests
{
    /// <summary>
    /// Inserted values are not read again: neither $&amp; nor a {x} inside a value is expanded.
    /// Placeholders without a value stay, and surplus values are dropped.
    /// </summary>
    [Theory]
    [InlineData("{a} and {b}", "$& $1", "{x}", "$& $1 and {x}")]
    [InlineData("{a} and {b}", "{x}", 7, "{x} and 7")]
    [InlineData("{a}, {b}, {c}", null, true, "null, true, {c}")]
    [InlineData("{only}", 1, 2, "1")]
    public void Parameters_fill_the_placeholders_literally_and_by_position(string message, object? first, object? second, string line) =>
        Assert.Equal(line, SimpleLogReporter.FormatParameters(message, [first, second]));

    [Fact]
    public void A_line_reaches_each_reporter_once_even_past_one_that_fails()
    {
        Reporter broken = new() { Fails = true }, console = new(isConsole: true), file = new();
        using var scope = SharedLogManager.Use(new SharedLogManager());
        // The file reporter is added twice but must receive each line once, and the broken one
        // comes first so that its failure precedes the others.
        foreach (var reporter in new[] { broken, console, file, file })
            SharedLogManager.Instance.AddLogReporter(reporter);
        var logger = new SharedLogger("Quest");

        logger.LogError("at {cell} of {id}", [new Cell(1, 2), 7]);
        // With no parameters given, the logger's own tag fills {tag}.
        logger.LogNonConsole(SharedLogLevel.Debug, "from {tag}");
        logger.LogWarning("{}", []);

        Assert.Equal(["Error [Quest]: at {\"i\":1,\"j\":2} of 7", "Debug [Quest]: from Quest", "Warning [Quest]: {}"], file.Lines);
        Assert.Equal([file.Lines[0], file.Lines[2]], console.Lines);
    }

    private sealed class Reporter(bool isConsole = false) : SimpleLogReporter
    {
        public List<string> Lines { get; } = [];
        public bool Fails { get; init; }
        public override bool IsConsole => isConsole;

        /// <summary>
        /// The throw happens while the argument is evaluated, so a failing reporter stores nothing.
        /// </summary>
        public override void Log(SharedLogLevel level, string message) =>
            Lines.Add(Fails ? throw new IOException("The disk is full.") : $"{level} {message}");
    }
}
