namespace Kelvast.UI;

public static partial class Kit
{
    private const float NarrowestPopup = Theme.PopupWidth - 60;

    // Keeps the ribbon clear of the close button on the narrowest window.
    private const float PopupTitleWidth = NarrowestPopup - 300;
    private const float PopupPadding = 48;
    private const float PopupHeaderRoom = 84;
    private const float EmblemSize = 360;
    private const float NoticeTextWidth = 720;

    /// <summary>The part of a screen that is clear of the edges and of the resource bar.</summary>
    public static Insets BelowTopBar => new(Theme.Edge, Theme.TopBarHeight + Theme.TightGap, Theme.Edge, Theme.Edge - Theme.TightGap);

    /// <summary>The same for a tab of the home screen.</summary>
    public static Insets BetweenBars => BelowTopBar with { Bottom = Theme.NavigationBarHeight + Theme.TightGap };

    /// <summary>
    /// A full screen: a backdrop, a title beside the resource bar's back button, and a body that fills the rest.
    /// The overlays (inner pages, bubbles) come in front and place themselves.
    /// </summary>
    public static Node Page(string backdrop, string? titleKey, Node body, params ReadOnlySpan<Node?> overlays) =>
        Group(
            Backdrop(backdrop),
            titleKey is null ? null : PageTitle(Title(titleKey)),
            body.Stretched(BelowTopBar).Playing(node => Motions.SlideIn(node, new Vector2(0, -Theme.Gap))))
        .Holding(overlays).And(new HitArea()).Stretched();

    public static Node PageTitle(CustomText title) =>
        Row(title.AtMost(560)).Aligned(Anchor.Left).Padded(Theme.Edge + Theme.ControlHeight + Theme.Gap, 0)
            .High(Theme.TopBarHeight).Between(Anchor.TopLeft, Anchor.TopRight);

    /// <summary>Darkens the screen and stops the pointer. Its node is named "Dim".</summary>
    public static Node Dimmer(Action? onTap = null) =>
        Surface(Theme.Dim).Named("Dim").Stretched().And(onTap is null ? new HitArea() : Button.Invisible(onTap))
            .Node.Playing(node => Motions.FadeIn(node));

    /// <summary>A titled window that pops in over a dimmed screen.</summary>
    /// <param name="onClose">Gives it a "CloseButton", and lets a tap outside close it too.</param>
    public static Node Popup(string titleKey, Action? onClose, Node body) => Popup(Title(titleKey), onClose, body);

    /// <param name="body">Gives the window its size: wrapping text takes <see cref="Theme.PopupWidth"/>, a <c>Wide</c> body more.</param>
    public static Node Popup(CustomText? title, Action? onClose, Node body) =>
        Group(Dimmer(onClose), PopupWindow(title, onClose, body)).Stretched();

    /// <summary>The body of a popup that tells or asks one thing: a lit picture, and beside it the text over its buttons.</summary>
    public static Node Notice(Image picture, Color light, params ReadOnlySpan<Node?> content) =>
        Row(Theme.WideGap, Emblem(picture, light), Column(Theme.WideGap, content).Wide(NoticeTextWidth))
            .Wide(EmblemSize + Theme.WideGap + NoticeTextWidth);

    /// <summary>A large picture floating in a lit niche: the focal point of a window that is otherwise text or a list.</summary>
    public static Node Emblem(Image picture, Color light) =>
        Stack(Rays(light, EmblemSize), Glow(light.WithAlpha(0.5f), EmblemSize), picture.Sized(Theme.HugeIcon).Node.Playing(Motions.Bob))
            .Wide(EmblemSize).AtLeast(EmblemSize, EmblemSize).Filling().On(Theme.Well);

    /// <summary>The window alone, for a popup that handles its own background.</summary>
    public static Node PopupWindow(CustomText? title, Action? onClose, Node body)
    {
        body.MaxWidth = MathF.Min(body.MaxWidth, Theme.PopupWidth);
        var padding = new Insets(PopupPadding, title is null ? PopupPadding : PopupHeaderRoom, PopupPadding, PopupPadding + Theme.Line);
        return Column(
                body.Filling(),
                title is null ? null : Ribbon(title.AtMost(PopupTitleWidth)).CenteredAt(Anchor.Top),
                onClose is null ? null : Button.Close(onClose).CenteredAt(Anchor.TopRight, -Theme.Gap, -Theme.Gap))
            .Padded(padding).AtLeast(NarrowestPopup).On(Theme.Window).And(new HitArea()).Named("Window")
            .CenteredAt(Anchor.Center, 0, -Theme.Gap).Playing(node => Motions.PopIn(node));
    }

    /// <summary>A celebration without a window: turning rays on a screen dimmed twice over, and a column in front of them.</summary>
    public static Node Celebration(Color light, Action? onTap, params ReadOnlySpan<Node?> children) =>
        Group(
            Dimmer(onTap).Holding(Surface(Theme.Dim).Faded(0.7f).Stretched()),
            Rays(light, 1100),
            Column(Theme.Gap, children).CenteredAt(Anchor.Center).Playing(node => Motions.PopIn(node))).Stretched();

    /// <summary>A box to type one line into.</summary>
    public static TextField InputBox(int maxLength)
    {
        var text = Figure().Aligned(Anchor.Left).Stretched(new Insets(Theme.Gap, Theme.TightGap));
        var node = Group(text).High(Theme.ControlHeight).AtLeast(560).Filling().Named("TextField")
            .On(new PanelStyle(Theme.Ink, Theme.Corner) { OutlineWidth = Theme.ThinLine, OutlineColor = Theme.Teal });
        return node.AddComponent(new TextField(text) { MaxLength = maxLength });
    }
}
