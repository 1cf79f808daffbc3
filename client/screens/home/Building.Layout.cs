namespace Kelvast.Menu;

public sealed partial class Building
{
    private const float Width = 420;
    private const float Height = 380;

    private static readonly Color _dimeColor = Theme.QuietText * Theme.QuietText;

    /// <summary>The pigeon on the sign.</summary>
    private readonly RigRandomAnimationPlayer randomAnimationPlayer = new([new("Peck", 1, 5), new("Flap", 4, 11)]);

    private Node _ground = null!;
    private Node _lockIcon = null!;
    private CustomText _nameText = null!;
    private Node? _unlockedLayoutRoot;
    private Node? _lockedLayoutRoot;

    /// <summary>The node's origin is on the ground at the middle of the front, so it can simply be put on a site.</summary>
    protected override Node Build()
    {
        Node.Named(NodeName(kind)).At(Anchor.Center).Sized(Width, Height).And(buildingCanvas).Pivot = Anchor.Bottom;
        var sign = Row(_lockIcon = Icon("Icon_Lock", Theme.SmallIcon), _nameText = Figure($"Building_{kind}").AtMost(Width - Theme.LargeIcon))
            .Padded(Theme.Gap + Theme.Line, Theme.TightGap).On(Theme.Pill).And(new HitArea())
            .Holding(randomAnimationPlayer.CenteredAt(Anchor.TopRight, -Theme.WideGap, -Theme.ThinLine));
        return Button.Around(
            Group(_ground = Group().CenteredAt(Anchor.Bottom), sign.CenteredAt(Anchor.Bottom, 0, -Theme.Gap)).Sized(Width, Height),
            OnBuildingClick);
    }

    // Left until the base is first visited, which a new player does not do for a while.
    private void BuildHouse()
    {
        var house = BuiltIn.Load<Template>($"Building_{kind}").Instantiate(_ground);
        (_unlockedLayoutRoot, _lockedLayoutRoot) = (house.Find("Unlocked"), house.Find("Locked"));
        BuiltIn.Load<Template>("Rig_Pigeon").Instantiate(randomAnimationPlayer);
    }
}
