/*
 * Turns the channel values in Pose into one matrix per bone, and works out from them what each
 * slot shows and how far the picture reaches. Whoever writes Pose must call PlaceBones afterwards,
 * since the matrices stay as they were until then. Bones are placed in array order, each building
 * on matrices made earlier in the same pass. The springs of trailing bones keep their state
 * between calls until SetToSetupPose clears them.
 */
namespace Kelvast.Engine.Skeletons;

/// <summary>One posed copy of a rig: its channels, and the bone matrices that follow from them, in the drawing's pixels.</summary>
public sealed class Skeleton
{
    private readonly Matrix3x2[] _matrices;
    private readonly TrailingTip[] _tips;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Pose = new float[data.SetupPose.Length];
        Slots = [.. data.Slots.Select(slot => new Slot(slot))];
        _matrices = new Matrix3x2[data.Bones.Length];
        _tips = new TrailingTip[data.Bones.Length];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    public Slot[] Slots { get; }

    internal float[] Pose { get; }

    public Slot? FindSlot(string name) => Data.IndexOfSlot(name) is >= 0 and var index ? Slots[index] : null;

    public Matrix3x2 BoneMatrix(int bone) => _matrices[bone];

    public PictureAttachment? PictureOf(int slot)
    {
        var pictures = Data.Slots[slot].Pictures;
        var index = (int)Pose[Channels.OfSlot(_matrices.Length, slot) + Channels.Picture];
        // The cast turns a negative index into a huge one, so one comparison rejects both ends: -1
        // becomes 4294967295 and gives null.
        return (uint)index < pictures.Length ? pictures[index] : null;
    }

    public float AlphaOf(int slot) =>
        Math.Clamp(Pose[Channels.OfSlot(_matrices.Length, slot) + Channels.Alpha], 0, 1) * Slots[slot].Alpha;

    public void SetToSetupPose()
    {
        Data.SetupPose.CopyTo(Pose, 0);
        // A cleared tip starts at rest on its next Follow, so no swing carries over from the
        // earlier pose.
        Array.Clear(_tips);
        PlaceBones(0);
    }

    /// <summary>Works out the bone matrices of the current pose, letting trailing bones swing for a time.</summary>
    public void PlaceBones(float deltaTime)
    {
        for (var i = 0; i < _matrices.Length; i++)
        {
            var bone = Data.Bones[i];
            _matrices[i] = Place(bone, Pose.AsSpan(Channels.OfBone(i), Channels.PerBone));
            if (bone.Limb is { } limb)
            {
                var space = _matrices[bone.Axes >= 0 ? bone.Axes : bone.Parent];
                // Rewrites two matrices made earlier in this loop as well as this bone's own, so
                // both limb bones must come before it.
                LimbReach.Solve(limb, space, ref _matrices[limb.Upper], ref _matrices[limb.Lower], ref _matrices[i]);
            }

            if (bone.Trail is { } tip)
            {
                _tips[i].Follow(tip, ref _matrices[i], deltaTime);
            }
        }
    }

    /// <summary>The box around every picture that shows now.</summary>
    public PixelBox MeasureBounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            if (PictureOf(slot) is not { Placement: var box } || AlphaOf(slot) <= 0)
            {
                continue;
            }

            for (var corner = 0; corner < 4; corner++)
            {
                // The remainder picks left or right and the quotient top or bottom: corner 2 is
                // the bottom left.
                var local = new Vector2(box.X + corner % 2 * box.Width, box.Y + corner / 2 * box.Height);
                var point = Vector2.Transform(local, _matrices[Data.Slots[slot].Bone]);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }

        // With nothing showing, min still exceeds max, and the result is an empty box at the
        // origin.
        return min.X > max.X ? default : new PixelBox(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Matrix3x2 Place(BoneData bone, ReadOnlySpan<float> values)
    {
        var local = Matrix3x2.CreateScale(values[Channels.ScaleX], values[Channels.ScaleY]);
        if (values[Channels.Rotation] != 0)
        {
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(values[Channels.Rotation]));
        }

        local.Translation = new Vector2(values[Channels.X], values[Channels.Y]);
        if (bone.Parent < 0)
        {
            return local;
        }

        var parent = _matrices[bone.Axes >= 0 ? bone.Axes : bone.Parent];
        // This changes a local copy of the struct: turn and scale come from Axes when it is set,
        // the position from Parent.
        parent.Translation = _matrices[bone.Parent].Translation;
        return local * parent;
    }
}
