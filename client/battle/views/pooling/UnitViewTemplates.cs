/*
 * Builds the unit views that UnitViewPool and UnitViewFactory hand out. Create goes through
 * Outfit, where a switch over the ID picks the view class, a UnitViewOutfitter assembles it on the
 * rig, and chained calls attach effects, sounds and shakes to named animation events.
 * CreateFallback does the same for a dummy on a built-in rig. The view class chosen here must
 * agree with the cast in UnitViewControllerFactory. Each call builds a new view; reuse is left to
 * the pool.
 */
namespace Kelvast.Battles;

/// <summary>The class of each unit's view, and the effects and sounds that go with its animations.</summary>
public static class UnitViewTemplates
{
    /// <summary>
    /// The event that Strikes and Shoots put their sound on. UnitOne uses it directly, which gives
    /// it an attack sound at the same 0.6 volume without setting a hit effect or a projectile.
    /// </summary>
    private const string AttackHit = UnitViewAnimationController.ATTACK_HIT_EVENT;

    /// <summary>
    /// Tints for the particles that gather as an ultimate begins; the effect played at the apply
    /// moment is not recoloured.
    /// </summary>
    private static readonly Color Fire = Color.Hex(0xFF9F2E);
    private static readonly Color Pink = Color.Hex(0xFF5CB8);
    private static readonly Color Acid = Color.Hex(0x9CF03C);

    /// <summary>
    /// The name is the template ID that the pool registers this unit under. RenameUnit may add a
    /// suffix to it later, which does not disturb pooling by ID, because PoolUnitView works the ID
    /// out again from unitID.
    /// </summary>
    public static UnitView Create(UnitID unitID, Template rig) => Outfit(unitID, rig).View.Named(UnitViewPool.GetTemplateID(unitID));

    /// <summary>
    /// IsFallback is set before the outfitter runs, and later makes UnitViewControllerFactory
    /// choose the plain controller. The dummy is assembled with the requested unit's ID although
    /// its rig is the same for all units.
    /// </summary>
    public static UnitView CreateFallback(UnitID unitID) =>
        new UnitViewOutfitter(new UnitView { IsFallback = true }, unitID, BuiltIn.Load<Template>("Prefab_UnitView"))
            .Strikes("Hit_Punch", "Sfx_Punch").Ultimate(Theme.Gold, "Sfx_HeavyHit", onEachHit: "Hit_Blast").View.Named("Prefab_UnitView");

    /// <summary>
    /// Every chained call returns the same outfitter, so an arm reads as a list of attachments. For
    /// Medic, As assembles a MedicView, Shoots sets the Shot_Dart projectile and puts Sfx_Sling on
    /// the attack hit, and Ultimate gathers light in Theme.Good at the start, then plays
    /// Medic_Spray and Sfx_Heal at the apply event.
    /// </summary>
    private static UnitViewOutfitter Outfit(UnitID unitID, Template rig)
    {
        // Effects add up on one event: Shield plays both Shield_Plant and Shield_Wall at its apply
        // moment. Those with an until list are cleared by any event in it, so Beast_Frenzy stops
        // at the loop's end but also at Idle or Stun, should the loop be cut short. Units without
        // an Ultimate call, such as Olive, get no gathering light or ultimate sound from their
        // arm. An ID without an arm still gets a working punch.
        return unitID switch
        {
            UnitID.Boxer => As<BoxerView>().Strikes("Hit_Punch", "Sfx_Punch")
                .Ultimate(Theme.Bad, "Sfx_HeavyHit", "Boxer_Rush", onEachHit: "Boxer_Haymaker", shake: "MediumShake"),
            UnitID.Changiz => As<ChangizView>().Strikes("Hit_Slash", "Sfx_Slash")
                .Ultimate(Theme.Gold, "Sfx_Slash", "Changiz_Sweep", shake: "SmallShake"),
            UnitID.Ninja => As<NinjaView>().Strikes("Hit_Slash", "Sfx_Slash").Ultimate(Fire, "Sfx_Fire", "Ninja_Ignite"),
            UnitID.Shield => Plain().Strikes("Hit_Punch", "Sfx_Block").Ultimate(Theme.Rare, "Sfx_Barrier", "Shield_Plant", shake: "SmallShake")
                .Effect(UnitViewAnimationController.ULTIMATE_APPLY_EVENT, "Shield_Wall", until: UltimateOverlay.End),
            UnitID.Shotgun => As<ShotgunView>().Shoots("Shot_Pellets", "Sfx_Shotgun")
                .Ultimate(Fire, "Sfx_Explosion", "Shotgun_Muzzle", onEachHit: "Hit_Blast", shake: "MediumShake"),
            UnitID.ShadowTeam => As<ShadowTeamView>().Strikes("Hit_Slash", "Sfx_Slash").Ultimate(Theme.Teal, "Sfx_Swing")
                .Sound(ShadowTeamViewController.ThrowEvent, "Sfx_Throw").Sound("InitialFly_Loop", "Sfx_Whoosh"),
            UnitID.Rocketman => As<RocketmanView>().Shoots("Shot_Rocket", "Sfx_Rocket").Ultimate(Fire, "Sfx_Fire", "Rocketman_Launch"),
            UnitID.BlackTankTop => Plain().Strikes("Hit_Punch", "Sfx_Punch").Ultimate(Pink, "Sfx_Buff", "BlackTankTop_Solo", shake: "SmallShake"),
            UnitID.Basher => As<BasherView>().Strikes("Hit_Heavy", "Sfx_HeavyHit").Ultimate(Theme.Rare, "Sfx_Clang", "Basher_Temper"),
            UnitID.MetalHands => As<MetalHandsView>().Strikes("Hit_Heavy", "Sfx_Punch").Ultimate(Theme.Gold, "Sfx_Fire", onEachHit: "Hit_Blast")
                .Effect(MetalHandsAnimationController.MoveEvent, "MetalHands_Jets", until: [MetalHandsAnimationController.ExitAnimation, "Idle"])
                .Sound(MetalHandsAnimationController.MoveEvent, "Sfx_Rocket")
                .Sound(MetalHandsAnimationController.ExitAnimation, "Sfx_Slam").Shake(MetalHandsAnimationController.ExitAnimation, "MediumShake"),
            UnitID.Medic => As<MedicView>().Shoots("Shot_Dart", "Sfx_Sling").Ultimate(Theme.Good, "Sfx_Heal", "Medic_Spray"),
            UnitID.Engineer => As<EngineerView>().Shoots("Shot_Rivet", "Sfx_Shot").Ultimate(Theme.Rare, "Sfx_Buff", "Engineer_Signal"),
            UnitID.HookThrower => As<HookThrowerView>().Strikes("Hit_Slash", "Sfx_Stab").Sound("Hook_Prepare", "Sfx_Chain")
                .Ultimate(Theme.Rare, "Sfx_Chain", "HookThrower_Splash", onEachHit: "Hit_Cut", shake: "SmallShake")
                .Effect("Ultimate", "HookThrower_Whirlpool"),
            UnitID.Bane => Plain().Strikes("Hit_Heavy", "Sfx_HeavyHit").Ultimate(Fire, "Sfx_Slam", "Bane_Quake", shake: "BigShake"),
            UnitID.Thief => As<ThiefView>().Strikes("Hit_Stab", "Sfx_Stab").Ultimate(Theme.Teal, "Sfx_Vanish", "Thief_Vanish"),
            UnitID.Frankenstein => As<FrankensteinView>().Strikes("Hit_Zap", "Sfx_Zap").Ultimate(Theme.Teal, "Sfx_Barrier", "Frankenstein_Surge"),
            UnitID.Hunter => Plain().Shoots("Shot_Tracer", "Sfx_Rifle").Effect("Ultimate", "Hunter_Sight")
                .Ultimate(Theme.Teal, "Sfx_Laser", "Hunter_Beam", onEachHit: "Hit_Cut", shake: "MediumShake"),
            UnitID.Bouncer => As<BouncerView>().Strikes("Hit_Heavy", "Sfx_Punch")
                .Ultimate(Theme.Gold, "Sfx_Punch", "Bouncer_Uppercut", onEachHit: "Hit_Blast")
                .Sound(BouncerViewController.KickEvent, "Sfx_HeavyHit").Shake(BouncerViewController.KickEvent, "MediumShake"),
            UnitID.BlackHoleBomber => As<BlackHoleBomberView>().Shoots("Shot_Orb", "Sfx_Throw").Ultimate(Theme.Epic, "Sfx_Throw"),
            UnitID.Olive => Plain().Shoots("Shot_Olive", "Sfx_Sling"),
            UnitID.Balsamic => Plain().Strikes("Hit_Heavy", "Sfx_Clang"),
            UnitID.Chaplain => As<ChaplainView>().Shoots("Shot_Spark", "Sfx_Zap")
                .Ultimate(Theme.Good, "Sfx_Thunder", "Chaplain_Circle", shake: "SmallShake"),
            UnitID.UnitOne => As<UnitOneView>().Sound(AttackHit, "Sfx_HeavyHit", 0.6f).Ultimate(Theme.Gold, "Sfx_Slam", shake: "Rumble"),
            UnitID.Rodent => As<RodentView>().Strikes("Hit_Stab", "Sfx_Stab").Ultimate(Acid, "Sfx_Spray", "Rodent_Spout")
                .Sound("DigIn", "Sfx_Drill").Effect("DigIn", "Rodent_Dig").Sound("DigOut", "Sfx_Drill").Effect("DigOut", "Rodent_Dig"),
            UnitID.BlackRobe => As<BlackRobeView>().Shoots("Shot_Bullet", "Sfx_Shot").Ultimate(Fire, "Sfx_Buff", "BlackRobe_Sundown"),
            UnitID.Makoto => Plain().Shoots("Shot_Pixel", "Sfx_Laser").Ultimate(Pink, "Sfx_Hack", "Makoto_Code"),
            UnitID.Beast => Plain().Strikes("Hit_Claw", "Sfx_Slash")
                .Ultimate(Theme.Bad, "Sfx_Roar", "Beast_Roar", onEachHit: "Hit_Cut", shake: "MediumShake")
                .Effect(BeastUnitViewController.LoopAnimation, "Beast_Frenzy", until: [BeastUnitViewController.LoopEndAnimation, "Idle", "Stun"]),
            UnitID.Fencer => As<FencerView>().Strikes("Hit_Stab", "Sfx_Stab").Ultimate(Theme.Rare, "Sfx_Clang", "Fencer_Moon")
                .Sound(FencerAnimationController.ParryAnimation, "Sfx_Clang", 0.6f),
            UnitID.GunmanMook or UnitID.DroneMook => Plain().Shoots("Shot_Laser", "Sfx_Laser"),
            UnitID.ShieldMook => Plain().Strikes("Hit_Punch", "Sfx_Block"),
            UnitID.HitmanMook => Plain().Strikes("Hit_Slash", "Sfx_Slash"),
            UnitID.SupportMook => Plain().Shoots("Shot_Acid", "Sfx_Spray"),
            UnitID.GunGirl => Plain().Shoots("Shot_Bullet", "Sfx_Shot"),
            UnitID.Narrator => Plain().Shoots("Shot_Orb", "Sfx_Zap"),
            _ => Plain().Strikes("Hit_Punch", "Sfx_Punch"),
        };

        // Takes unitID and rig from the enclosing call. The outfitter's constructor assembles the
        // view and adds its knock-out sound and props, so all of that is done before the first
        // chained call.
        UnitViewOutfitter As<T>() where T : UnitView, new() => new(new T(), unitID, rig);

        // For units that need no view class of their own. Their arms in UnitViewControllerFactory
        // must pass the view on without a cast.
        UnitViewOutfitter Plain() => As<UnitView>();
    }
}
