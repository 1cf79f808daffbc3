namespace Kelvast.Menu;

/// <summary>A part of a news cell that is shown, hidden or written on its own.</summary>
public sealed class NewsCellSection(Node content) : CommonBehaviour
{
    public CustomText? Text => GetCachedComponentInChildren<CustomText>();

    public void SetText(string text) => Text?.Text = text;

    protected override Node Build() => content;
}
