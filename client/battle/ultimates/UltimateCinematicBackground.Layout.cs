using Kelvast.Engine.Particles;

namespace Kelvast.Battles;

public sealed partial class UltimateCinematicBackground
{
    private const float ExitSeconds = 0.25f;
    private const float HeadSize = 170;

    /// <summary>What the head leaves of the corner beside five ultimate buttons.</summary>
    private const float NameWidth = 286;

    private readonly Panel _backgroundImage = Surface(new PanelStyle(Theme.Dim.Top.WithAlpha(1)));
    private readonly Image _head = Picture(HeadSize, HeadSize);
    private readonly CustomText _performerName = SmallFigure();
    private readonly CustomText _ultimateName = Title();
    private Animator backgroundAnimator = null!;

    private Color SideColor => isEnemy ? Theme.Bad : Theme.Teal;

    /// <summary>Which way the side charges.</summary>
    private int Forward => isEnemy ? -1 : 1;

    protected override void OnAttached()
    {
        var (band, banner) = (Band(), Banner());
        var stage = ScreenCanvas(Layers.Characters, _backgroundImage.Stretched(), band, banner);
        stage.SortingOrder = FieldOrder.UltimateBackdrop;
        Node.Holding(stage);

        var entrance = Motions.FadeIn(stage.Node)
            .ScaleY(band, (0, 0), (0.25f, 1, Ease.OutBack))
            .MoveX(banner, (0, -900 * Forward), (0.22f, 0, Ease.OutCubic), (4, 16 * Forward));
        var exit = Motions.FadeOut(stage.Node, seconds: ExitSeconds)
            .ScaleY(band, (0, 1), (ExitSeconds, 0, Ease.In))
            .MoveX(banner, (0, 8 * Forward), (ExitSeconds, -500 * Forward, Ease.In))
            .Event(0.02f, OnFadeInUnitsAndForegroundAnimationEvent);
        backgroundAnimator = Node.Animate().State("Entrance", entrance).State("Exit", exit, then: "Exited")
            .State("Exited", onEnter: OnExitAnimationFinished);
    }

    /// <summary>A slanted band of light, with speed lines rushing against the charge.</summary>
    private Node Band()
    {
        var lines = new ParticleSettings
        {
            Rate = 46,
            Loop = true,
            Prewarm = true,
            Area = new Vector2(2800, 760),
            Direction = isEnemy ? 0 : 180,
            Speed = (2200, 3600),
            Lifetime = (0.25f, 0.45f),
            Size = (120, 260),
            AlignToVelocity = true,
            Additive = true,
            Colors = [SideColor.WithAlpha(0.4f), Color.White.WithAlpha(0.22f)],
            AlphaOverLife = Curve.Arc(),
        };
        var light = new LightBand(SideColor.WithAlpha(0.3f)).Sized(2700, 620);
        return Group(light, new ParticleSystem(lines, BuiltIn.Sprite("Fx_Streak")))
            .Rotated(4 * Forward).CenteredAt(Anchor.Center, 0, -Theme.WideGap);
    }

    /// <summary>In its side's bottom corner, where nobody stands, and in front of any effect that reaches there.</summary>
    private Node Banner()
    {
        var side = isEnemy ? Anchor.Right : Anchor.Left;
        var names = Column(0, _performerName.Colored(SideColor).AtMost(NameWidth), _ultimateName.AtMost(NameWidth)).Aligned(side).Unmirrored();
        _head.Node.LocalScale = new Vector2(Forward, 1);
        var face = Stack(Glow(SideColor, 2 * HeadSize), _head.CenteredAt(Anchor.Center, 0, Theme.Gap)).Sized(HeadSize - Theme.Gap, 110);
        return (isEnemy ? Row(Theme.Line, names, face) : Row(Theme.Line, face, names)).Unmirrored().Padded(Theme.Gap, Theme.TightGap)
            .On(Theme.Glass with { OutlineColor = SideColor }).Rotated(4 * Forward)
            .And(new Canvas { OverrideSorting = true, SortingLayer = Layers.Hud, SortingOrder = -1 }).Named("UltimateBanner")
            .At(isEnemy ? Anchor.BottomRight : Anchor.BottomLeft, Theme.TightGap * Forward, Theme.Gap + Theme.Line);
    }
}
