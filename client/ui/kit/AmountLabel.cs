/*
 * Without a sprite the icon stays empty until Show picks one by resource.
 */
namespace Kelvast.UI;

/// <summary>An amount beside its icon.</summary>
public sealed class AmountLabel(string? sprite = null, float iconSize = Theme.SmallIcon) : CommonBehaviour
{
    public Image Icon { get; } = Picture(iconSize, iconSize);

    /// <summary>
    /// Only icons larger than SmallIcon get the heading text.
    /// </summary>
    public CustomText Value { get; } = iconSize > Theme.SmallIcon ? Heading() : Figure();

    /// <param name="affordable">False shows the amount in the warning colour.</param>
    public void Show(ResourceType resource, long amount, bool affordable = true)
    {
        // The sprite must be named "Resource_" plus the resource; a missing one is logged and
        // leaves a gap.
        Icon.Showing($"Resource_{resource}");
        Value.Text = NumberUtils.CreateResourceAmountString(amount, resource);
        Value.Color = affordable ? Theme.TextColor : Theme.Bad;
    }

    protected override Node Build() => Row(Theme.TightGap / 2, sprite is null ? Icon : Icon.Showing(sprite), Value);
}
