namespace Kelvast.Engine.Skeletons;

/// <summary>A joint of a rig. Where it stands is part of the pose.</summary>
/// <param name="Parent">The index of its parent, or -1.</param>
/// <param name="Axes">
/// The bone whose directions it is moved and turned in, or -1 for its parent's. A hand that takes the body's axes goes on
/// aiming straight ahead however the torso leans.
/// </param>
/// <param name="Limb">The two bones that reach for it, when it is a hand or a foot.</param>
/// <param name="Trail">The far end of a bone that lags behind its parent, as hair and coat tails do.</param>
public sealed record BoneData(string Name, int Parent, int Axes = -1, LimbData? Limb = null, Vector2? Trail = null)
{
    internal bool DependsOnlyOnBonesBefore(int index) =>
        Parent < index && Axes < index
        && (Limb is null || (Parent >= 0 && (uint)Limb.Upper < index && (uint)Limb.Lower < index));
}

/// <summary>An arm or a leg. Both segments are drawn hanging straight down from their joints.</summary>
/// <param name="Bend">1 for a joint that points backwards like an elbow, -1 for one that points forwards like a knee.</param>
public sealed record LimbData(int Upper, int Lower, float UpperLength, float LowerLength, int Bend);
