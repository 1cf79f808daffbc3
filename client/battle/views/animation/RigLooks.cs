using Kelvast.Engine.Skeletons;

namespace Kelvast.Battles;

/// <summary>Changes the material of a whole rig, while its shadow keeps the plain one.</summary>
public static class RigLooks
{
    public const string ShadowSlot = "Slot_Shadow";

    public static void SetMaterial(this SkeletonAnimation skeleton, Look material)
    {
        skeleton.Look = material;
        skeleton.Skeleton.FindSlot(ShadowSlot)?.Look ??= new Look();
    }

    public static void ResetMaterial(this SkeletonAnimation skeleton) => skeleton.Look = default;
}
