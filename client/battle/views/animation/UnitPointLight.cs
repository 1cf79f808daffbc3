/*
 * Tints a skeleton's slots by their distance from this node, working the looks out afresh each
 * frame from the skeleton's own Look. The shadow slot is left alone, because RigLooks sets its
 * look.
 */
using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

public enum PointLightMode
{
    radial = 0,
    horizontal = 1,
}

/// <summary>Lights the parts of a skeleton that are near its node, for as long as it is switched on.</summary>
public sealed class UnitPointLight(SkeletonAnimation targetSkeleton, Color lightColor, float lightRange) : Component
{
    public PointLightMode lightMode { get; init; }

    public float lightIntensity { get; init; } = 1;

    protected override void LateUpdate()
    {
        // Abs keeps the range positive when the node is flipped by a negative scale.
        var range = lightRange * MathF.Abs(Node.WorldScale.Y);
        foreach (var slot in targetSkeleton.Skeleton.Slots)
        {
            if (slot.Data.Name == RigLooks.ShadowSlot)
                continue;

            var offset = targetSkeleton.WorldPosition(slot) - Node.Position2D;
            var distance = lightMode == PointLightMode.horizontal ? MathF.Abs(offset.X) : offset.Length();
            // With range 4 and intensity 1, a slot at distance 1 gets 0.75; from distance 4 on the
            // result is not positive and the slot's own look is removed.
            var strength = lightIntensity * (1 - distance / range);
            slot.Look = strength > 0 ? targetSkeleton.Look with { Dark = Color.Lerp(targetSkeleton.Look.Dark, lightColor, strength) } : null;
        }
    }

    protected override void OnDisable()
    {
        foreach (var slot in targetSkeleton.Skeleton.Slots.Where(slot => slot.Data.Name != RigLooks.ShadowSlot))
            slot.Look = null;
    }
}
