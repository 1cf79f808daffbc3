using Kelvast.Engine.Drawing;
using Kelvast.Engine.UI;

namespace Kelvast.Engine.Tests;

/// <summary>Quick presses that the window counts as repeats of a click, where that click took away what stood there.</summary>
public sealed class StrayPressTests : IDisposable
{
    private static readonly Vector2 Middle = new(640, 360);

    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(0, 12, 0)] // 12 pixels from the badge's middle, within its half width of 13.3
    [InlineData(10, -7, 0)] // a click off the middle, and a press on the other side of it
    [InlineData(-6, 10, 10)] // near a corner
    public void A_quick_press_anywhere_on_a_badge_that_its_click_took_away_is_the_stray_one(float click, float pressX, float pressY)
    {
        // A badge of 40 units, 26.7 pixels in this window, on a card: the badge goes when it is clicked, and the quick press
        // that follows, still on where the badge was, is meant for the badge and must not open the card.
        var (card, badge) = (0, 0);
        _stage.Show(new Button().With(button => button.Clicked += () => card++).Named("Card").Sized(400, 300));
        var mark = _stage.Show(new Button().With(button => button.Clicked += () => badge++).Named("Badge").Sized(40)).Node;
        mark.GetComponent<Button>()!.Clicked += () => mark.SetActive(false);
        var (clicked, pressed) = (Middle + new Vector2(click, 0), Middle + new Vector2(pressX, pressY));
        Assert.All([clicked, pressed], point => Assert.True(mark.WorldBox.OverlapPoint(Camera.ScreenToWorld(point, Camera.MainView))));

        _stage.Tap(clicked).Run(0.2f).Press(pressed, repeatsClick: true).Release();
        Assert.Equal((1, 0), (badge, card));
    }
}
