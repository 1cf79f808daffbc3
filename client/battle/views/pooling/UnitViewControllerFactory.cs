/*
 * Maps a unit to the controller class that presents it, with one switch over its ID. An arm that
 * casts the view relies on UnitViewTemplates having made that view class for the same ID, and some
 * arms rely on the unit's class as well; a mismatch throws at the cast. Kinds without an arm get
 * the plain UnitViewController.
 */
namespace Kelvast.Battles;

/// <summary>Chooses the controller that presents a unit's kind.</summary>
public static class UnitViewControllerFactory
{
    /// <summary>
    /// Arms are tried from the top, so the fallback test has to stay first: a fallback view is a
    /// plain UnitView, and a Ninja shown by one would otherwise fail at the cast to NinjaView. A
    /// hero whose controller needs its own view class takes an arm here and an As arm with the same
    /// class in UnitViewTemplates. Arms that pass the view uncast, such as Boxer, accept any
    /// UnitView. Olive has no arm and ends at the default.
    /// </summary>
    public static UnitViewController CreateUnitViewController(BattleView battle, UnitView view, Unit unit) => unit.unitID switch
    {
        // The dummy has none of the props and animations that a hero's controller reaches for.
        _ when view.IsFallback => new UnitViewController(battle, view, unit),
        UnitID.Boxer => new BoxerViewController(battle, view, unit),
        UnitID.Changiz => new ChangizViewController(battle, (ChangizView)view, unit),
        UnitID.Ninja => new NinjaViewController(battle, (NinjaView)view, (Ninja)unit),
        UnitID.Shield => new ShieldViewController(battle, view, (Shield)unit),
        UnitID.Shotgun => new ShotgunViewController(battle, (ShotgunView)view, unit),
        UnitID.ShadowTeam => new ShadowTeamViewController(battle, (ShadowTeamView)view, (ShadowTeam)unit),
        UnitID.Rocketman => new RocketmanViewController(battle, (RocketmanView)view, unit),
        UnitID.BlackTankTop => new BlackTankTopViewController(battle, view, unit),
        UnitID.Basher => new BasherViewController(battle, (BasherView)view, unit),
        UnitID.MetalHands => new MetalHandsViewController(battle, (MetalHandsView)view, unit),
        UnitID.Medic => new MedicViewController(battle, (MedicView)view, unit),
        UnitID.Engineer => new EngineerViewController(battle, (EngineerView)view, unit),
        UnitID.HookThrower => new HookThrowerViewController(battle, (HookThrowerView)view, (HookThrower)unit),
        UnitID.Bane => new BaneViewController(battle, view, unit),
        UnitID.Thief => new ThiefViewController(battle, (ThiefView)view, (Thief)unit),
        UnitID.Frankenstein => new FrankensteinViewController(battle, (FrankensteinView)view, (Frankenstein)unit),
        UnitID.Hunter => new HunterViewController(battle, view, unit),
        UnitID.Bouncer => new BouncerViewController(battle, (BouncerView)view, unit),
        UnitID.BlackHoleBomber => new BlackHoleBomberViewController(battle, (BlackHoleBomberView)view, unit),
        UnitID.Chaplain => new ChaplainViewController(battle, (ChaplainView)view, unit),
        UnitID.UnitOne => new UnitOneViewController(battle, (UnitOneView)view, unit),
        UnitID.Rodent => new RodentViewController(battle, (RodentView)view, (Rodent)unit),
        UnitID.BlackRobe => new BlackRobeViewController(battle, (BlackRobeView)view, (BlackRobe)unit),
        UnitID.Makoto => new MakotoViewController(battle, view, unit),
        UnitID.Beast => new BeastUnitViewController(battle, view, (Beast)unit),
        UnitID.Fencer => new FencerUnitViewController(battle, (FencerView)view, (Fencer)unit),
        UnitID.SupportMook => new SupportMookViewController(battle, view, unit),
        _ => new UnitViewController(battle, view, unit),
    };
}
