using System.Diagnostics;
using Kelvast.Engine.Platform;
using Kelvast.Foundation;

namespace Kelvast.Desktop.Tests;

/// <summary>The words of the box that tells why the game cannot start, before any of it is drawn.</summary>
public sealed class StartFailureTests : IDisposable
{
    private const int LineWidth = 72;

    private static readonly string Wide = string.Concat(Enumerable.Repeat("数据文件夹名称", 12))[..80];

    private readonly string _dataFolder = Directory.CreateTempSubdirectory("kelvast-").FullName;

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    public static TheoryData<string> Texts => new()
    {
        { $"The data folder '/home/{Wide}' cannot be used: '/home/{Wide}/preferences' is a file, where the game keeps a folder." },
        { $"/home/{Wide[..30]}/{Wide[30..]}/{Wide}-{Wide}" },
        { "A name of pictures: " + string.Concat(Enumerable.Repeat("🎮🐉", 50)) + " and of letters with marks: " + string.Concat(Enumerable.Repeat("é", 90)) },
        { "Latin " + string.Concat(Enumerable.Repeat("a-long-folder-name/", 9)) + " and a mix " + string.Concat(Enumerable.Repeat("ab数据", 30)) },
    };

    [Theory, MemberData(nameof(Texts))]
    public void A_wide_letter_takes_two_columns_of_a_line(string text)
    {
        var lines = StartFailure.Wrap(text, LineWidth).Split('\n');

        Assert.All(lines, line => Assert.InRange(StartFailure.Columns(line), 1, LineWidth));
        Assert.All(lines, line => Assert.False(char.IsHighSurrogate(line[^1]) || char.IsLowSurrogate(line[0]), $"A letter is split: {line}"));
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void Eighty_wide_letters_fill_three_lines_and_a_path_ends_where_a_line_has_room()
    {
        Assert.Equal((80, 160), (Wide.Length, StartFailure.Columns(Wide)));
        Assert.Equal([Wide[..36], Wide[36..72], Wide[72..]], StartFailure.Wrap(Wide, LineWidth).Split('\n'));
        Assert.Equal(["/data/", Wide[..36], Wide[36..72], Wide[72..] + "/x"], StartFailure.Wrap($"/data/{Wide}/x", LineWidth).Split('\n'));
    }

    /// <summary>Once each line copied the whole rest of the text, and a setting of 4 MB kept the box from coming for minutes.</summary>
    [Theory]
    [InlineData(' '), InlineData('x'), InlineData('/')]
    public void A_text_of_megabytes_is_broken_into_lines_at_once(char every)
    {
        var text = string.Create(4 << 20, every, (letters, mark) =>
        {
            for (var at = 0; at < letters.Length; at++)
                letters[at] = at % 17 == 16 ? mark : "abcdefghijklmnopq"[at % 17];
        });

        var watch = Stopwatch.StartNew();
        var lines = StartFailure.Wrap(text, LineWidth).Split('\n');
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"Breaking 4 MB into lines took {watch.Elapsed}.");
        Assert.All(lines, line => Assert.InRange(line.Length, 1, LineWidth));
    }

    /// <summary>Each complaint about a setting of a megabyte, on the terminal as in the box, with what it quotes of it.</summary>
    [Theory]
    [InlineData("""{ "TimeZone": "%" }""", "a time zone that this machine does not know: 'xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx…'.")]
    [InlineData("""{ "Server": "%" }""", "not an http or https address: 'xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx…'.")]
    [InlineData("""{ "Store": "%" }""", "\"xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx…\"")]
    [InlineData("""{ "%": 1 }""", "'xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx…'")]
    [InlineData("""{ "TimeZone": "Moon/Base" }""", "a time zone that this machine does not know: 'Moon/Base'.")]
    [InlineData("""{ "TimeZone": "Moon\nBase\u001b[2J" }""", "a time zone that this machine does not know: 'Moon Base [2J'.")]
    public void A_long_setting_is_quoted_as_its_first_few_dozen_letters(string json, string quoted)
    {
        File.WriteAllText(Path.Combine(_dataFolder, SettingsFile.Name), json.Replace("%", new string('x', 1 << 20)));

        var message = Assert.Throws<PlatformException>(() => ClientSettings.Load(_dataFolder)).Message;
        Assert.Contains(quoted, message);
        Assert.InRange(message.Length, 1, 400);
        Assert.InRange(StartFailure.Wrap(message, LineWidth).Split('\n').Length, 1, 8);
    }

    [Theory]
    [InlineData(40, "", 40), InlineData(41, "", 40), InlineData(39, "🐉🐉", 39), InlineData(38, "🐉🐉", 40), InlineData(39, "e\u0301e\u0301", 39)]
    public void A_quoted_value_keeps_its_first_few_dozen_letters_whole(int letters, string after, int kept)
    {
        var value = new string('a', letters) + after;
        var excerpt = PlatformException.Excerpt(value);

        Assert.Equal(value.Length > PlatformException.QuotedLetters ? value[..kept] + "…" : value, excerpt);
    }

    /// <summary>
    /// A file in the way of a folder that is deep below it: the message names the way twice, and the words between them, on
    /// which file is in the way, are the ones that the box must keep.
    /// </summary>
    [Fact]
    public void A_box_too_tall_for_a_small_screen_keeps_the_words_between_two_long_ways()
    {
        var file = Path.Combine(_dataFolder, "in-the-way");
        File.WriteAllText(file, "");
        var way = Path.Combine([file, .. Enumerable.Repeat(new string('d', 200), 12)]);
        var message = Assert.Throws<PlatformException>(() => Device.Open(way)).Message;
        var shown = new List<string>();
        new StartFailure(TextWriter.Null, shown.Add, _ => ":0").Report(message);

        var box = Assert.Single(shown);
        Assert.InRange(box.Split('\n').Length, 1, 20);
        Assert.Contains($"'{file}' is a file, where the way to".Replace(" ", ""), box.Replace("\n", "").Replace(" ", ""));
        Assert.EndsWith("Move the file away, then start the game again.", box.Replace('\n', ' '));
    }

    /// <summary>A way as long as the system allows, of which the box shows the start and the end, and the terminal all.</summary>
    [Fact]
    public void A_message_too_tall_for_a_small_screen_keeps_the_start_and_the_end_of_each_long_way_in_the_box()
    {
        var way = "/" + string.Join('/', Enumerable.Repeat(new string('d', 254), 16));
        var message = $"The data folder '{way}' cannot be used: '{way}' is a file, where the game keeps a folder. " +
            "Move the file away, then start the game again.";
        var (errors, shown) = (new StringWriter(), new List<string>());
        new StartFailure(errors, shown.Add, _ => ":0").Report(message);

        var lines = Assert.Single(shown).Split('\n');
        Assert.InRange(lines.Length, 1, 20);
        Assert.Matches(@"^Thedatafolder'/d+…d+'cannotbeused:'/d+…d+'isafile,wherethegamekeepsafolder\.Movethefileaway,thenstartthegameagain\.$",
            string.Concat(lines).Replace(" ", ""));
        Assert.Equal($"kelvast: {message}", errors.ToString().Trim());
    }
}
