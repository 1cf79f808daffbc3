/*
 * Checks the reading of comma-separated text, including quoted cells, and the lookup of
 * translations built on it. Rows are cut to the width of the headers, and a line that is too short
 * gives no row.
 */
namespace KelvastShared.Tests;

public class TextTableTests
{
    // Q stands for a quotation mark.
    [Theory]
    [InlineData("a,Qb,cQ,d", "a|b,c|d"), InlineData("a,QQQqQQQ,d", "a|q|d"), InlineData("a,QQQx,yQQQ,d", "a|x,yQ|d")]
    [InlineData(@"a,Qb\mcQ,", "a|b\nc|"), InlineData("a,b", null), InlineData("", null)]
    [InlineData("a,b,c,d", "a|b|c"), InlineData("a,b,c,Qd,e,fQ", "a|b|c")]
    public void A_line_gives_at_most_one_row_of_the_headers_width(string line, string? row) =>
        Assert.Equal(row is null ? [] : [row], Read(line).Select(cells => string.Join('|', cells).Replace('"', 'Q')));

    [Fact]
    public void A_lone_quotation_mark_fails_with_its_line() =>
        Assert.StartsWith("Exception while reading localization line #1 : a,\",d", Assert.Throws<FormatException>(() => Read("a,Q,d")).Message);

    /// <summary>
    /// The column headed fr in small letters is not taken for Language.Fr, so Salut is not found.
    /// </summary>
    [Theory]
    [InlineData("hello", Language.Fa, false, "Salam"), InlineData("hello", Language.En, false, "Hi")]
    [InlineData("bye", Language.Fa, true, "Bye"), InlineData("bye", Language.Fa, false, "")]
    [InlineData("hello", Language.Fr, false, ""), InlineData("missing", Language.Fa, true, "")]
    public void The_last_text_that_is_not_empty_counts_and_the_default_language_stands_in(
        string key, Language language, bool fallback, string text)
    {
        // The second hello row replaces Hello with Hi, but its empty cells leave Salam in place.
        var table = new Localization(["Key,En,Fa,fr", "hello,Hello,Salam,Salut", "bye,Bye,,", "hello,Hi,,"], Language.En);

        Assert.Equal(text, table.Get(key, language, fallback));
    }

    /// <summary>
    /// Puts a three-column header before the line and turns each Q into a quotation mark.
    /// </summary>
    private static List<string[]> Read(string line) => Utils.GetListFromStringLines(["1,2,3", line.Replace('Q', '"')], ["1", "2", "3"]);
}
