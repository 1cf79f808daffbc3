namespace Kelvast.UI;

public static partial class Kit
{
    /// <summary>One line of a stat sheet: an icon and a name, and the values at its far end.</summary>
    public static Node StatRow(string icon, string key, params ReadOnlySpan<Node?> values) =>
        Row(Icon(icon, Theme.SmallIcon), Body(key).Colored(Theme.QuietText).Aligned(Anchor.Left).Growing())
            .Holding(values).Padded(Theme.Gap, Theme.TightGap).On(Theme.Well).Filling();
}
