namespace Kelvast.UI;

/// <summary>The kinds of button. Each sinks when pressed, greys out when not interactable, and sounds.</summary>
public static class Buttons
{
    private static readonly Insets FacePadding = new(32, 8, 32, 20);

    extension(Button)
    {
        /// <summary>The one main action of a screen.</summary>
        public static Button Primary(string? key, Action? onClick) => Button.Styled(Theme.PrimaryButton, onClick, Heading(key));

        public static Button Secondary(string? key, Action? onClick) => Button.Styled(Theme.SecondaryButton, onClick, Heading(key));

        public static Button Danger(string? key, Action? onClick) => Button.Styled(Theme.DangerButton, onClick, Heading(key));

        public static Button Quiet(string? key, Action? onClick) => Button.Styled(Theme.QuietButton, onClick, Heading(key));

        /// <summary>A raised button with a row of anything on its face, such as a word and a price.</summary>
        public static Button Styled(PanelStyle style, Action? onClick, params ReadOnlySpan<Node?> face)
        {
            var content = Row(face).Padded(FacePadding);
            var node = Stack(content).AtLeast(Theme.ButtonWidth, Theme.ControlHeight).On(style, out var surface).Named("Button");
            return Clickable(node, onClick, new ButtonFeel(content, surface));
        }

        /// <summary>A square button with a built-in sprite on it.</summary>
        public static Button WithIcon(string sprite, Action? onClick, PanelStyle? style = null)
        {
            var content = Row(Icon(sprite, 56)).Padded(new Insets(0, 0, 0, 10));
            var node = Stack(content).Sized(Theme.SmallControlHeight + 4).On(style ?? Theme.QuietButton, out var surface).Named("Button");
            return Clickable(node, onClick, new ButtonFeel(content, surface));
        }

        public static Button Close(Action onClick) => Button.WithIcon("Icon_Close", onClick, Theme.DangerButton).Named("CloseButton");

        /// <summary>A large icon over a caption, straight on the backdrop: a way into another screen.</summary>
        public static Button Shortcut(string sprite, string key, Action? onClick) =>
            Button.Around(
                Column(-Theme.TightGap,
                    Stack(Icon(sprite, 92)).Sized(116).On(Theme.Glass with { Radius = 32 }),
                    SmallFigure(key).AtMost(168)),
                onClick);

        /// <summary>Makes anything clickable, such as a card; it shrinks a little when pressed.</summary>
        public static Button Around(Node content, Action? onClick) =>
            Clickable(Stack(content).Named("Button"), onClick, new ButtonFeel(content, null));

        /// <summary>A bare, silent button, to add to a node with <c>And</c>.</summary>
        public static Button Invisible(Action onClick)
        {
            var button = new Button();
            button.Clicked += onClick;
            return button;
        }
    }

    extension(Button button)
    {
        /// <summary>The first text on the face.</summary>
        public CustomText Caption => button.GetComponentInChildren<CustomText>(includeInactive: true)!;

        /// <summary>The size for a button inside a row of a list.</summary>
        public Button Small()
        {
            foreach (var text in button.GetComponentsInChildren<CustomText>(includeInactive: true))
                text.FontSize = MathF.Min(text.FontSize, Theme.BodySize + 2);
            return button.AtLeast(200, Theme.SmallControlHeight);
        }

        /// <summary>Changes the colours of a raised button, as a toggle or tab does.</summary>
        public void Restyle(PanelStyle style) => button.GetComponent<Panel>()!.Style = style;
    }

    private static Button Clickable(Node node, Action? onClick, ButtonFeel feel)
    {
        var button = node.AddComponent<Button>();
        node.AddComponent(feel);
        button.Clicked += onClick;
        return button;
    }
}
