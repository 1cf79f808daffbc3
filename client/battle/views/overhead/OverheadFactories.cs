namespace Kelvast.Battles;

/// <summary>Makes the HUD of a unit view.</summary>
public sealed class UnitViewHUDFactory : TemplateSingleton<UnitViewHUDFactory>
{
    public UnitViewHUD CreateUnitViewHUD(Node root) => root.AddChild(new UnitViewHUD());
}

/// <summary>Makes the effect bar of a unit view.</summary>
public sealed class UnitViewEffectFactory : TemplateSingleton<UnitViewEffectFactory>
{
    public UnitEffectBar CreateEffectBar(Node effectRoot) => effectRoot.AddChild(new UnitEffectBar());
}
