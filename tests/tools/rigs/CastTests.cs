/*
 * Builds the rig of each unit once and measures its drawn silhouettes against limits on likeness,
 * joints and ground contact. The art tests are queries that yield one line per fault, mostly over
 * sampled poses, and a shared assertion fails with all those lines together. A last test compares
 * a rig with the needs of other units.
 */
using Kelvast.Engine.Content;
using Kelvast.Engine.Skeletons;
using KelvastShared;

namespace Kelvast.ContentBuilder.Tests;

/// <summary>Holds the game's own characters against the rules of its art.</summary>
public sealed class CastTests
{
    /// <summary>
    /// Both ends of a clip are included, so seven poses cut it into six equal steps: a clip of 1.2
    /// seconds is sampled at 0, 0.2 and so on up to 1.2.
    /// </summary>
    private const int PosesPerAnimation = 7;

    private static readonly string[] Body =
        ["head", "torso", "pelvis", .. new[] { "arm", "forearm", "hand", "thigh", "shin", "foot" }.SelectMany(limb => new[] { limb + "N", limb + "F" })];

    /// <summary>
    /// Built when the class is first used, so a rig that cannot be built fails all the tests here.
    /// </summary>
    private static readonly Dictionary<UnitID, BuiltRig> Cast = BuildCast();

    [Fact]
    public void No_two_silhouettes_are_alike()
    {
        var shapes = Cast.Select(unit => (unit.Key, Shape: new Silhouette(unit.Value, new Skeleton(unit.Value.Data), _ => true))).ToList();

        AssertNone(
            from a in shapes
            from b in shapes
            where a.Key < b.Key
            let likeness = a.Shape.Likeness(b.Shape)
            where likeness > 0.8f
            select $"{a.Key} and {b.Key} overlap by {likeness:P0}");
    }

    /// <summary>
    /// Only body slots are drawn, so a held item can neither bridge a gap nor count as a loose
    /// piece. Up to three stray pixels are tolerated by the silhouette.
    /// </summary>
    [Fact]
    public void No_joint_opens_in_any_pose() => AssertNone(
        from pose in Poses(name => !name.StartsWith("Dig", StringComparison.Ordinal))
        where !pose.Shape(Body.Contains).IsOnePiece()
        select pose.ToString());

    /// <summary>
    /// Positive depth is below the ground. One silhouette pixel stands for 4 drawing pixels, so
    /// depths come in steps of 4 and the accepted ones are -4, 0, 4, 8 and 12.
    /// </summary>
    [Fact]
    public void Feet_stay_on_the_ground() => AssertNone(
        from pose in Poses(name => name is "Idle" or "Attack" or "Stun")
        where pose.Unit != UnitID.DroneMook
        let depth = pose.Shape(slot => slot is "footN" or "footF").Depth
        where depth is < -4 or > 12
        select $"{pose}: {depth}");

    [Fact]
    public void Nothing_that_is_carried_sinks_into_the_ground() => AssertNone(
        from pose in Poses(name => name is "Idle" or "Run" or "Attack" or "Stun")
        let depth = pose.Shape(slot => slot != "swish").Depth
        where depth > 24
        select $"{pose}: {depth}");

    [Fact]
    public void A_rig_is_told_what_its_unit_would_wait_for_in_vain()
    {
        var boxer = Cast[UnitID.Boxer].Data;

        Assert.Empty(UnitNeeds.Gaps(boxer, UnitID.Boxer));
        // The boxer's rig meets its own unit's needs, so measuring it against another unit lists
        // exactly what that unit needs beyond them.
        Assert.Equal(["the animation DigIn", "the animation DigOut"], UnitNeeds.Gaps(boxer, UnitID.Rodent));
        Assert.Equal(
            ["the event Gameplay_Ultimate_RockTrail in Ultimate", "the slot Slot_Gameplay_RockStartPosition"],
            UnitNeeds.Gaps(boxer, UnitID.UnitOne));
    }

    private static void AssertNone(IEnumerable<string> faults)
    {
        var found = string.Join('\n', faults);
        Assert.True(found.Length == 0, found);
    }

    /// <summary>
    /// Evaluated lazily: rigs are posed and drawn only while AssertNone walks through the faults.
    /// </summary>
    private static IEnumerable<Pose> Poses(Func<string, bool> includesAnimation) =>
        from unit in Cast.Keys
        from clip in Cast[unit].Data.Animations
        where includesAnimation(clip.Name)
        from step in Enumerable.Range(0, PosesPerAnimation)
        select new Pose(unit, clip, clip.Duration * step / (PosesPerAnimation - 1));

    private static Dictionary<UnitID, BuiltRig> BuildCast()
    {
        var sources = new ContentSources(Path.Combine(ContentFolder.Find().Root, "..", "..", "content"));
        return Enum.GetValues<UnitID>().ToDictionary(unit => unit, unit => BuiltRig.Build(sources, RigStep.PathOf(unit.ToString())));
    }

    private sealed record Pose(UnitID Unit, SkeletonClip Clip, float Time)
    {
        public Silhouette Shape(Func<string, bool> showsSlot) => new(Cast[Unit], RigSheets.PoseAt(Cast[Unit], Clip, Time), showsSlot);

        public override string ToString() => $"{Unit} {Clip.Name} at {Time:0.00}";
    }
}
