/*
 * Checks which tips TipHandler picks for a campaign position, how it treats bad rows, and how the
 * tip popup shows and hides in a running game.
 */
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Screens;

public sealed class TipTests
{
    /// <summary>
    /// The first row has a comma inside quotes and ends in a carriage return with a blank line
    /// after it. Never starts and ends at 0-2, and as the end is exclusive it applies nowhere.
    /// </summary>
    private const string Table = "Key,From,To,En\nEarly,0-0,0-3,\"a, b\"\r\n\nNever,0-2,0-2,c\nDocks,1-0,2-0,d";

    [Theory]
    [InlineData(0, 0, "Early"), InlineData(0, 2, "Early"), InlineData(0, 3, ""), InlineData(1, 40, "Docks"), InlineData(2, 0, "")]
    public void A_tip_applies_from_its_first_position_up_to_its_second(int province, int level, string expected) =>
        Assert.Equal(expected, string.Join(' ', TipHandler.Select(Table, new SagaMapProgress(province, level))));

    [Fact]
    public void A_repeated_or_unreadable_row_is_reported_and_skipped()
    {
        using var client = new BareClient();

        // Both Early rows cover 0-0, yet the key comes back once; Odd is dropped because "soon" is
        // no position.
        Assert.Equal(["Early"], TipHandler.Select($"{Table}\nEarly,0-0,9-0,e\nOdd,soon,9-0,f", new SagaMapProgress(0, 0)));
        client.ExpectError("duplicate key in Tips file name: Early").ExpectError("Odd");
    }

    [Fact]
    public void Tips_come_and_go_and_every_stretch_of_the_campaign_has_several()
    {
        using var game = TestGame.Start();
        var popup = game.Find<TipPopup>().Node;
        foreach (var alpha in new[] { 1, 0, 1 })
            game.Hurry(() => popup.Alpha == alpha, seconds: 8);

        game.Tap("BaseTab").WaitFor<PrebuiltBaseMenu>().Pass(8);
        Assert.Equal(0, popup.Alpha);
        // The positions include both ends of the first and last provinces, and level -1, which
        // stands for a finished campaign.
        foreach (var (province, level) in new[] { (0, 0), (0, 11), (2, 5), (5, 11), (5, -1) })
            Assert.True(game.Await(TipHandler.GetCurrentProgressTips(new SagaMapProgress(province, level))) is { Length: >= 5 });
    }
}
