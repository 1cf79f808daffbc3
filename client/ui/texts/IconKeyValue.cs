/*
 * Shows a row of icon, name and value, each part hidden while it is empty. The setters record in
 * three flags which parts have content, OnEnable applies the flags, and OnDisable clears them, so
 * the parts must be given again after each hiding.
 */
namespace Kelvast.UI;

/// <summary>A line of icon, name and value. It shows only the parts that it has been given since it was last hidden.</summary>
public sealed class IconKeyValue : CommonBehaviour
{
    private readonly Image _icon = Picture(Theme.SmallIcon, Theme.SmallIcon);
    private readonly CustomText _key = Body().Colored(Theme.QuietText).Aligned(Anchor.Left).Growing();
    private readonly CustomText _value = Figure();
    private bool _showIcon;
    private bool _showKey;
    private bool _showValue;

    public void SetIcon(Sprite? sprite, bool nativeSize = false)
    {
        _icon.Sprite = sprite;
        if (nativeSize)
            _icon.SetNativeSize();
        ShowPart(_icon, _showIcon = sprite is not null);
    }

    /// <summary>
    /// The flag is assigned while the arguments are evaluated, before ShowPart may activate the
    /// line and OnEnable reads it.
    /// </summary>
    public void SetKey(string? keyText) => ShowPart(_key, _showKey = (_key.Text = keyText ?? "").Length > 0);

    public void SetValue(string? valueText) => ShowPart(_value, _showValue = (_value.Text = valueText ?? "").Length > 0);

    protected override Node Build() => Row(_icon, _key, _value);

    protected override void OnEnable()
    {
        _icon.Node.SetActive(_showIcon);
        _key.Node.SetActive(_showKey);
        _value.Node.SetActive(_showValue);
        // A line enabled before any part was given hides itself again.
        SetActive(_showIcon || _showKey || _showValue);
    }

    protected override void OnDisable() => _showIcon = _showKey = _showValue = false;

    private void ShowPart(Node part, bool shown)
    {
        part.SetActive(shown);
        // A hidden line appears with its first filled part; in a line already on screen, emptying
        // one part leaves the others alone.
        if (!Node.ActiveInHierarchy)
            SetActive(shown);
    }
}
