/*
 * Needs are kept as short strings, and their form decides how each is looked up in the rig. Gaps
 * joins the common list with the unit's own extras, and Gap turns each need into a phrase for the
 * error message, or null when the rig meets it. Content that must be present for a new unit is
 * added to the tables, without touching the lookup.
 */
using Kelvast.Engine.Skeletons;
using KelvastShared;

namespace Kelvast.ContentBuilder;

/// <summary>What the battle asks of each unit's rig. It waits on these events, so a gap would stall it.</summary>
public static class UnitNeeds
{
    /// <summary>
    /// Completes to names such as "Gameplay_Ultimate_Apply". Some events in the tables do not start
    /// this way and are written out whole.
    /// </summary>
    private const string Event = "Gameplay_Ultimate_";

    /// <summary>
    /// Must stay above Extras: static fields are initialised in the order they are written, so
    /// Extras would otherwise store null for the units that share this list.
    /// </summary>
    private static readonly string[] Overlay = ["Ultimate_ADD_Start", "Ultimate_ADD_End"];

    /// <summary>
    /// Asked of the fallback too, since Gaps adds only the extras according to the unit.
    /// </summary>
    private static readonly string[] Everyone =
    [
        BuiltRig.ShadowSlot, "Slot_Gameplay_Projectile", "Slot_Gameplay_Hit", "Idle", "Run", "Stun",
        "Attack/Gameplay_Attack_Hit", $"Ultimate/{Event}Apply", "Death/Gameplay_Death_Fade",
    ];

    /// <summary>A name starting "Slot_" is a slot, "a/b" the event b in the animation a, and any other an animation.</summary>
    private static readonly Dictionary<UnitID, string[]> Extras = new()
    {
        [UnitID.Ninja] = ["Ultimate/Gameplay_SetMaterial_Ultimate", "Ultimate/Gameplay_Particle_DaggersFire"],
        [UnitID.Shield] = Overlay,
        [UnitID.Basher] = Overlay,
        [UnitID.ShadowTeam] =
        [
            "InitialFly_Start", "InitialFly_Loop", "InitialFlyEnd", "Slot_Gameplay_Shuriken",
            $"Ultimate_Start/{Event}Throw_Shuriken", "Ultimate_Idle", $"Ultimate_End/{Event}Catch_Shuriken",
        ],
        [UnitID.Rocketman] = [.. "ABCD".Select(muzzle => $"Ultimate/{Event}Muzzle{muzzle}")],
        [UnitID.MetalHands] = [$"Ultimate_Start/{Event}Move", "Ultimate_Loop", "Ultimate_End"],
        [UnitID.Engineer] = [$"Ultimate/{Event}Affection"],
        [UnitID.HookThrower] = ["Hook_Prepare", "Hook_Push", "Slot_Hook_Hand_Back", "Ultimate/Gameplay_Projectile_Ultimate"],
        [UnitID.Bouncer] = [$"Ultimate/{Event}Uppercut", $"Ultimate/{Event}Kick"],
        [UnitID.BlackHoleBomber] = [$"Ultimate/{Event}Generade_Throw", "Slot_Gameplay_Generade"],
        [UnitID.Chaplain] = ["Ultimate/Particle_Ultimate_Lightning_Ground"],
        [UnitID.UnitOne] = [$"Ultimate/{Event}RockTrail", "Slot_Gameplay_RockStartPosition"],
        [UnitID.Rodent] = ["DigIn", "DigOut"],
        [UnitID.BlackRobe] = ["Special_Attack", "Special_Attack_End"],
        [UnitID.Beast] = ["Special_Loop", "Special_Loop_End"],
        [UnitID.Fencer] = ["Parry_Attack", "Special_Parry", "Special_Loop"],
    };

    /// <summary>Everything that a rig lacks for a unit; the fallback view has no unit of its own.</summary>
    public static IEnumerable<string> Gaps(SkeletonData rig, UnitID? unit) =>
        Everyone.Concat(unit is { } id ? Extras.GetValueOrDefault(id, []) : []).Select(need => Gap(rig, need)).OfType<string>();

    /// <summary>
    /// For "Attack/Gameplay_Attack_Hit" the animation "Attack" is sought first. If it is missing,
    /// that alone is reported, as there is no clip whose events could be searched.
    /// </summary>
    private static string? Gap(SkeletonData rig, string need)
    {
        if (need.StartsWith("Slot_", StringComparison.Ordinal))
        {
            return rig.IndexOfSlot(need) < 0 ? $"the slot {need}" : null;
        }

        var names = need.Split('/');
        if (rig.FindAnimation(names[0]) is not { } clip)
        {
            return $"the animation {names[0]}";
        }

        // All is true for an empty list, so a clip without events counts as lacking the one asked
        // for. A need without "/" has one part, fails the pattern and is met by the animation
        // alone.
        return names is [_, var raised] && clip.Events.All(e => e.Name != raised) ? $"the event {raised} in {clip.Name}" : null;
    }
}
