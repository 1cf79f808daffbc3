namespace Kelvast.UI;

public static partial class Kit
{
    /// <summary>A built-in sprite, such as "Icon_Lock".</summary>
    public static Image Icon(string sprite, float size = Theme.MediumIcon) => Picture(size, size).Showing(sprite);

    /// <summary>An empty place for a sprite that the view loads.</summary>
    public static Image Picture(float width, float height) => new Image().Sized(width, height);

    /// <summary>A soft light behind whatever follows it; it takes no room.</summary>
    public static Image Glow(Color color, float size) =>
        Icon("Fx_Glow", size).Colored(color).CenteredAt(Anchor.Center).With(glow => glow.Look = Look.Glow);

    /// <summary>Slowly turning beams behind a prize; they take no room.</summary>
    public static Image Rays(Color color, float size) =>
        Glow(color.WithAlpha(0.55f), size).Showing("Fx_Rays").With(rays => rays.Node.Playing(node => Motions.Spin(node, seconds: 24)));

    /// <summary>The dot that says "something waits here", on its parent's top-right corner. It starts hidden.</summary>
    public static Node Badge(CustomText? count = null) =>
        Row(count ?? SmallFigure().Saying("!")).Padded(10, 0).AtLeast(44, 44).On(Theme.Capsule(Theme.Bad, outline: 5))
            .Named("Badge").CenteredAt(Anchor.TopRight, -10, -10).Playing(Motions.Pulse).Hidden();

    /// <summary>Three bouncing dots for whatever is loading.</summary>
    public static Node Spinner() => Row(Dot(0), Dot(0.12f), Dot(0.24f)).Unmirrored().Named("Spinner");

    /// <summary>What an empty or locked list shows in place of its rows.</summary>
    public static Node EmptyState(string icon, string key) =>
        Column(Theme.Gap, Icon(icon, Theme.LargeIcon).Faded(0.7f), Paragraph(key).Colored(Theme.QuietText).AtMost(640))
            .Named("EmptyState").CenteredAt(Anchor.Center);

    /// <summary>A built-in backdrop, such as "Backdrop_Shop". It covers a screen canvas at any aspect.</summary>
    public static Node Backdrop(string template) => new BackdropView(template).And(new MenuBackground()).Named("Backdrop").Stretched();

    /// <summary>Shows a built-in sprite. A wrong name is logged and leaves a gap, rather than failing the whole screen.</summary>
    public static Image Showing(this Image image, string sprite)
    {
        image.Sprite = BuiltIn.FindSprite(sprite);
        if (image.Sprite is null)
            Game.Current.Log.Error($"There is no built-in sprite \"{sprite}\".");
        return image;
    }

    /// <summary>Flips in Farsi, as arrows must.</summary>
    public static Image Directional(this Image image) => image.With(_ => image.FollowsReadingDirection = true);

    private static Node Dot(float delay) => Surface(Theme.Capsule(Theme.Teal)).Sized(32).Node.Playing(dot =>
        new Clip().MoveY(dot, (delay, 0), (delay + 0.2f, 20, Ease.Out), (delay + 0.4f, 0, Ease.In)).Lasting(0.8f).Looping());
}
