namespace Kelvast.Menu.ArenaMode;

/// <summary>The pieces that show a player in the arena's lists.</summary>
internal static class ArenaRival
{
    public const float AvatarSize = 92;
    public const float RowHeight = 120;

    /// <summary>Players choose their names, so they are never markup.</summary>
    public static CustomText Name() => Figure().Verbatim().Aligned(Anchor.Left).Named("Name");

    public static Node Power(CustomText text) => Row(Theme.Line, Icon("Icon_Power", Theme.SmallIcon), text.Named("Power"));

    public static Node Trophies(CustomText text) => Row(Theme.Line, Icon("Icon_Trophy", Theme.SmallIcon), text.Named("Trophies"));

    public static Node Line(params ReadOnlySpan<Node?> children) =>
        Row(Theme.Gap, children).Padded(new Insets(Theme.Gap, 0, Theme.Gap, Theme.Line)).High(RowHeight);
}
