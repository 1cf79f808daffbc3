namespace Kelvast.Foundation;

/// <summary>
/// Puts a text on one side or the other; centred texts stay. A text that passes through here stops following the reading
/// direction by itself, or it would be mirrored twice.
/// </summary>
public static class TextUtils
{
    public static void SetRTLAlignment(this Label text, bool isRTL)
    {
        if (isRTL)
            AlignFromLeftToRight(text);
        else
            AlignFromRightToLeft(text);
    }

    public static void AlignFromLeftToRight(this Label text) => MoveFrom(text, Anchor.Left);

    public static void AlignFromRightToLeft(this Label text) => MoveFrom(text, Anchor.Right);

    private static void MoveFrom(Label text, Vector2 side)
    {
        text.FollowsReadingDirection = false;
        if (text.Alignment.X == side.X)
            text.Alignment = Anchor.Mirror(text.Alignment);
    }
}
