using System.Numerics;

namespace Kelvast.Tests.Shaking.Inputs;

/// <summary>Something on screen that answers the pointer, and a screen point within it.</summary>
internal sealed record Control(Node Node, Vector2 Point)
{
    public string Path { get; } = Node.Path;

    /// <summary>The same for all the cells of a list.</summary>
    public string Kind => field ??= string.Concat(Path.Split('/').Select(name => name.Split('_')[0] + '/'));

    /// <summary>The page and the last few names of the path.</summary>
    public override string ToString() =>
        $"{Node.GetComponentInParent<MenuSection>()?.GetType().Name ?? Path.Split('/')[0]}: {string.Join('/', Path.Split('/').TakeLast(3))}";

    /// <summary>The controls in view, down to whatever covers the whole screen. Some of them may still be hidden by others.</summary>
    public static List<Control> InView(Game game)
    {
        List<Control> controls = [];
        var view = Camera.MainView;
        var items = game.Drawing.Collect();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i] is not { ReceivesPointer: true, Renderer: { BlocksPointer: true } renderer } item)
                continue;

            var visible = renderer.WorldBounds.Intersect(item.Clip?.Intersect(view) ?? view);
            if (visible is not { Width: > 0, Height: > 0 })
                continue;

            if (renderer.Node.GetComponentInParent<IPointerHandler>() is not null)
                controls.Add(new Control(renderer.Node, Camera.WorldToScreen(visible.Position, view)));
            if (visible.Width * visible.Height > 0.99f * view.Width * view.Height && renderer.Node.Name == "Dim")
                break;
        }

        return controls;
    }

    public bool IsInReach(Game game) => game.Drawing.HitTest(Point)?.IsWithin(Node) == true;
}
