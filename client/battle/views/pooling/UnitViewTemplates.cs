namespace Kelvast.Battles;

/// <summary>The class of each unit's view, and the effects and sounds that go with its animations.</summary>
public static class UnitViewTemplates
{
    public static UnitView Create(UnitID unitID, Template rig) =>
        new UnitViewOutfitter(new UnitView(), unitID, rig).Strikes("Hit_Punch", "Sfx_Punch").View.Named(UnitViewPool.GetTemplateID(unitID));

    public static UnitView CreateFallback(UnitID unitID) =>
        new UnitViewOutfitter(new UnitView { IsFallback = true }, unitID, BuiltIn.Load<Template>("Prefab_UnitView"))
            .Strikes("Hit_Punch", "Sfx_Punch").View.Named("Prefab_UnitView");
}
