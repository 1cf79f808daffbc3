namespace Kelvast.UI;

/// <summary>The stock motions. Play one whenever a node appears with <c>node.Playing(Motions.Pulse)</c>, or use it in an animator's state.</summary>
public static class Motions
{
    public const float Quick = 0.18f;

    public static Clip PopIn(Node node, float delay = 0) =>
        FadeIn(node, delay, Quick / 2).Scale(node, (delay, 0.82f), (delay + Quick, 1, Ease.OutBack));

    public static Clip PopOut(Node node) => FadeOut(node).Scale(node, (0, 1), (Quick, 0.85f, Ease.In));

    public static Clip FadeIn(Node node, float delay = 0, float seconds = Quick) => new Clip().Alpha(node, (delay, 0), (delay + seconds, 1));

    public static Clip FadeOut(Node node, float delay = 0, float seconds = Quick) => new Clip().Alpha(node, (delay, 1), (delay + seconds, 0));

    /// <summary>Fades in while arriving from an offset.</summary>
    public static Clip SlideIn(Node node, Vector2 from, float delay = 0) => FadeIn(node, delay)
        .MoveX(node, (delay, from.X), (delay + Quick * 1.4f, 0, Ease.OutCubic))
        .MoveY(node, (delay, from.Y), (delay + Quick * 1.4f, 0, Ease.OutCubic));

    /// <summary>Lands from large, like a stamp.</summary>
    public static Clip Slam(Node node, float delay = 0) =>
        FadeIn(node, delay, Quick / 2).Scale(node, (delay, 2.2f), (delay + Quick, 0.92f, Ease.In), (delay + Quick * 1.8f, 1, Ease.Out));

    /// <summary>Answers a change, such as an amount going up.</summary>
    public static Clip Bump(Node node) => new Clip().Scale(node, (0, 1), (0.07f, 1.22f, Ease.Out), (0.24f, 1, Ease.InOut));

    public static Clip Shake(Node node) => new Clip().MoveX(node, (0, 0), (0.05f, -12), (0.12f, 10), (0.19f, -6), (0.26f, 0));

    public static Clip Pulse(Node node) => new Clip().Scale(node, (0, 1), (0.5f, 1.1f, Ease.InOutSine), (1, 1, Ease.InOutSine)).Looping();

    public static Clip Bob(Node node) => new Clip().MoveY(node, (0, 0), (1.1f, 12, Ease.InOutSine), (2.2f, 0, Ease.InOutSine)).Looping();

    /// <summary>A short rattle now and then, for something that wants opening.</summary>
    public static Clip Wiggle(Node node) =>
        new Clip().Rotate(node, (0, 0), (0.08f, 7), (0.2f, -7), (0.32f, 5), (0.44f, 0)).Lasting(1.6f).Looping();

    public static Clip Blink(Node node) => new Clip().Alpha(node, (0, 1), (0.7f, 0.4f, Ease.InOutSine), (1.4f, 1, Ease.InOutSine)).Looping();

    public static Clip Spin(Node node, float seconds) => new Clip().Rotate(node, (0, 0), (seconds, -360, Ease.Linear)).Looping();
}
