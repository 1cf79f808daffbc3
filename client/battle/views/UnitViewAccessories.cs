namespace Kelvast.Battles;

/// <summary>The nodes of a view at which its parts hang.</summary>
public sealed class UnitViewReferences
{
    /// <summary>Mirrored when the view is flipped.</summary>
    public Node characterRoot { get; } = new("Character");

    public Node fadingMessageRoot { get; } = new("MessageRoot");

    public Node unitViewHUDRoot { get; } = new("HUDRoot");
}

/// <summary>How every unit flashes, fades and is marked as a boss.</summary>
public sealed class UnitViewShared
{
    public Curve redDamageCurve { get; } = new((0, 1), (0.3f, 1), (1, 0, Ease.Out));

    public float redDamageTime => 0.22f;

    public Color redDamageBrightTint => Color.Hex(0xFFA094);

    public Color redDamageDarkTint => Color.Hex(0x700C1C);

    public float deathFadeOutTime => 0.4f;

    public Node effectRoot { get; } = new("EffectRoot");

    public FX energyGainEffectTemplate { get; } = BattleEffects.Load<FX>("Status_EnergyGain");

    public Component bossCircle { get; } = BattleEffects.Create("Status_BossCircle").Hidden().GetComponent<Animator>()!;

    public SpriteRenderer sideRing { get; } = BattleEffects.Create("Status_SideRing").Hidden().GetComponent<SpriteRenderer>()!;
}

/// <summary>The standing figure, from the feet up, in the units of the view's root.</summary>
public readonly record struct UnitViewBox(Box box)
{
    public Box GetWorldBox(UnitView view) => box.Transform(view.RootTransform.WorldMatrix);
}

/// <summary>Where a dialogue puts the view inside its character frame, in the view's own units.</summary>
public readonly record struct UnitViewNarrativeConfig(Vector2 relativePosition);

public static class UnitViewExtensions
{
    /// <summary>Stands the view on the rectangle's bottom edge, exactly as tall as the rectangle.</summary>
    public static void FitInRect(this UnitView view, Node rectangle)
    {
        var frame = rectangle.WorldBox;
        if (view.WorldBox.Height > 0 && frame.Height > 0)
            view.SetScale(frame.Height / view.WorldBox.Height * view.Scale);
        view.FootPosition = frame.Position with { Y = frame.Min.Y };
    }
}
