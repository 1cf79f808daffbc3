using System.Text.RegularExpressions;

namespace Kelvast.Tests.Gallery;

/// <summary>Looks over what is on screen, without drawing it, for what a player would see as broken.</summary>
internal sealed partial class ScreenInspector(Stage stage)
{
    /// <summary>In pixels of a 1920×1080 canvas.</summary>
    private const float Tolerance = 3;

    private readonly Box _screen = Camera.MainView;

    public IEnumerable<string> FindFaults() =>
        Visible<Label>().Select(label => Describe(label, FaultOf(label)))
            .Concat(Visible<Image>().Select(image => Describe(image, image.Sprite is null ? "has no picture" : null)))
            .Concat(Visible<Button>().Select(button => Describe(button, IsOffScreen(button.Node, button.Node.WorldBox) ? "is off the screen" : null)))
            .OfType<string>();

    private string? FaultOf(Label label)
    {
        var letters = label.TextBox.Transform(label.Node.WorldMatrix);
        return label switch
        {
            CustomText { Text: "", localizationKey: { Length: > 0 } key } => $"has no text for {key}",
            { Text: "" } => MayBeBlank(label) ? null : "is blank",
            { RichText: true } when Unfilled().IsMatch(label.Text) => $"shows a key or a placeholder: {label.Text}",
            { Overflows: true } => $"overflows its box: {label.Text}",
            _ when SurfaceBehind(label.Node) is { } surface && !Holds(surface.WorldBox, letters) => $"sticks out of {surface.Name}: {label.Text}",
            _ when IsOffScreen(label.Node, letters) => $"is off the screen: {label.Text}",
            _ when label.FittedSize < 21 && label.FittedSize < label.FontSize => $"is shrunk to {label.FittedSize:0}: {label.Text}",
            _ => null,
        };
    }

    /// <summary>What a player has yet to type, the figure on a bar, and the amount of something that comes singly.</summary>
    private static bool MayBeBlank(Label label) => !label.RichText || label.GetComponentInParent<Meter>() is not null || label.Node.Name == "Amount";

    /// <summary>The campaign's road may run out of sight, and so may a list, as long as the window that it scrolls in does not.</summary>
    private bool IsOffScreen(Node node, Box box) => node.Parent?.GetComponentInParent<RectMask>() is { } window
        ? IsOffScreen(window.Node, window.Node.WorldBox)
        : !Holds(_screen, box) && !node.Path.Contains("/LevelPath/");

    private bool Holds(Box outer, Box inner)
    {
        var slack = Tolerance * _screen.Height / Canvas.ReferenceSize.Y;
        return inner.Min.X >= outer.Min.X - slack && inner.Min.Y >= outer.Min.Y - slack
            && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack;
    }

    private IEnumerable<T> Visible<T>() where T : Renderer =>
        stage.Game.Scenes.FindAll<T>().Where(renderer => renderer is { IsActiveAndEnabled: true, Color.A: > 0 } && IsVisible(renderer.Node));

    private static bool IsVisible(Node? node) => node is null || (node.Alpha > 0 && node.LocalScale.X != 0 && IsVisible(node.Parent));

    private static Node? SurfaceBehind(Node? node) =>
        node is null || node.GetComponent<RectMask>() is not null ? null : node.GetComponent<Panel>()?.Node ?? SurfaceBehind(node.Parent);

    private static string? Describe(Component part, string? fault) => fault is null ? null : $"{Regex.Replace(part.Node.Path, "(Row|Column|Group|Stack|Content)/", "")} {fault}";

    [GeneratedRegex(@"\{\d\}|^[A-Z][A-Za-z]+(_[A-Za-z]+)+$")]
    private static partial Regex Unfilled();
}
