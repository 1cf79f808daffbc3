/*
 * Pins down, row by row, the thresholds and rounding of the static helpers that turn amounts and
 * seconds into text, wrap indexes, and read Farsi numbers and hex colours.
 */
namespace Kelvast.Tests.Foundation;

public sealed class UtilityTests
{
    /// <summary>
    /// A unit starts only above its threshold: 1000 stays as it is and 1,000,000 is still 1000K.
    /// </summary>
    [Theory]
    [InlineData(-5000, "-5000"), InlineData(1000, "1000"), InlineData(1050, "1K"), InlineData(1500, "1.5K")]
    [InlineData(1999, "2.0K"), InlineData(1_000_000, "1000K"), InlineData(2_500_000, "2.5M")]
    [InlineData(1_000_000_000_001, "1T"), InlineData(long.MaxValue, "9.2?")]
    public void Short_amounts(long amount, string text) => Assert.Equal(text, NumberUtils.ConvertToShortFormat(amount));

    [Theory]
    [InlineData(10000, "10000"), InlineData(10001, "10K"), InlineData(15500, "15.5K"), InlineData(123_456, "123.5K")]
    [InlineData(1_234_567, "1235K"), InlineData(99_999_999, "100M"), InlineData(123_456, "123456", ResourceType.Gem)]
    public void Resource_amounts(long amount, string text, ResourceType resource = ResourceType.Gold) =>
        Assert.Equal(text, NumberUtils.CreateResourceAmountString(amount, resource));

    /// <summary>
    /// Cuts where the short format rounds: 1999 gives 1K here and 2.0K there.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000"), InlineData(1999, "1K"), InlineData(1_000_999, "1000K"), InlineData(1_001_000, "1M")]
    public void Whole_amounts(int amount, string text) => Assert.Equal(text, NumberUtils.ConvertToShortFormatWithoutPrecision(amount));

    /// <summary>
    /// The battle clock never turns minutes into hours: 363,725 seconds are 6062 minutes and 5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(65, "1:05", "00:01:05"), InlineData(600, "10:00", "00:10:00"), InlineData(363_725, "6062:05", "101:02:05")]
    public void Clock_texts(int seconds, string battleClock, string timer) =>
        Assert.Equal((battleClock, timer), (TimeUtils.ConvertToShortClockTime(seconds), TimeUtils.ConvertToHMS(seconds)));

    [Theory]
    [InlineData(-1, 4), InlineData(-10, 0), InlineData(7, 2)]
    public void Indexes_go_round(int index, int normal) => Assert.Equal(normal, new int[5].GetCircularToNormalIndex(index));

    [Fact]
    public void Farsi_digits_and_colours_are_read()
    {
        Assert.Equal(-1409, Utils.ParsePersianNumber(" -۱۴0۹ "));
        // A text of the wrong length gives Clear, while six characters that are not all hex digits
        // throw.
        Assert.Equal((new Color(1, 128 / 255f, 0), Color.Clear), (Utils.CreateColor("FF8000"), Utils.CreateColor("F80")));
        Assert.Throws<FormatException>(() => Utils.CreateColor("FF80GG"));
    }
}
