/*
 * Shows bars and nodes in a bare client, without a battle, and steps time by hand to check how
 * fills and fades move, where they end and when callbacks run.
 */
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Battles;

public sealed class OverheadBarTests
{
    [Fact]
    public void The_barrier_bar_jumps_for_a_new_capacity_glides_for_the_same_and_hides_without_one()
    {
        using var client = new BareClient();
        var bars = client.Show(new UnitInfoBar());
        bars.Init(isEnemy: false, 100, 100, 0, 100);
        Assert.False(bars.shieldBar.Frame.ActiveSelf);

        bars.UpdateInfoBar(-20, 500, 40, 50);
        // Health below zero and energy above its maximum are clamped to 0 and 1, while the barrier
        // stands at 40 / 50 = 0.8 at once.
        Assert.Equal((0, 1, 0.8f), (bars.healthBar.targetFill, bars.energyBar.targetFill, bars.shieldBar.currentFill));

        bars.SetShieldBar(10, 50);
        client.Step();
        // The capacity is still 50, so one step only begins the glide from 0.8 towards 0.2.
        Assert.InRange(bars.shieldBar.currentFill, 0.7f, 0.79f);
        client.Run(1);
        Assert.Equal(0.2f * bars.shieldBar.originalWidth, bars.shieldBar.Node.Width);

        bars.SetShieldBar(0, 0);
        Assert.False(bars.shieldBar.Frame.ActiveSelf);
    }

    [Fact]
    public void A_counted_bar_takes_its_share_of_the_capacity_in_time_and_stays_at_the_end()
    {
        using var client = new BareClient();
        var (bar, text) = (FillBar.Capsule(Theme.Good, 200, 20), new Label());
        client.Show(bar.Frame);

        // Half the capacity at 0.5 a second takes one second, so the count is near 25 midway.
        new CurvedFillBarWrapper(bar, text).FillTo(0, 50, 100, fillSpeed: 0.5f, Curve.Linear());
        client.Run(0.5f);
        Assert.InRange(int.Parse(text.Text), 24, 26);
        client.Run(2);
        Assert.Equal(("50", 0.5f), (text.Text, bar.currentFill));
    }

    [Fact]
    public void A_fade_keeps_the_authored_opacity_and_drops_the_callback_of_the_one_it_replaces()
    {
        using var client = new BareClient();
        var fader = FadeHandler.AddFadeHandler(client.Show(new Node().Faded(0.5f)));
        var calls = new List<string>();

        fader.FadeOut(1, () => calls.Add("out"));
        client.Run(0.5f);
        fader.FadeIn(0.3f, () => calls.Add("in"));
        // Halfway from 0.5 to 0 is 0.25, and the new fade starts there without a jump.
        Assert.Equal(0.25f, fader.Node.Alpha, 0.02f);
        client.Run(1);
        Assert.Equal(0.5f, fader.Node.Alpha);

        fader.FadeOut(0, () => calls.Add("at once"));
        Assert.Equal(["in", "at once"], calls);
    }
}
