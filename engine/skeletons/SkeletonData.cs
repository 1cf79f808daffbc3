using Newtonsoft.Json;

namespace Kelvast.Engine.Skeletons;

/// <summary>
/// A built rig, shared by every skeleton that shows it. It is measured as it was drawn: in pixels, y down, degrees clockwise.
/// </summary>
public sealed record SkeletonData
{
    public required float PixelsPerUnit { get; init; }

    /// <summary>A bone comes after every bone that it depends on.</summary>
    public required BoneData[] Bones { get; init; }

    /// <summary>From back to front.</summary>
    public required SlotData[] Slots { get; init; }

    /// <summary>The value of every channel while no animation moves it; see <see cref="Channels"/>.</summary>
    public required float[] SetupPose { get; init; }

    public required SkeletonClip[] Animations { get; init; }

    /// <summary>The box around what is drawn in the setup pose.</summary>
    public PixelBox Bounds { get; init; }

    public SkeletonClip? FindAnimation(string name) => Array.Find(Animations, clip => clip.Name == name);

    public int IndexOfBone(string name) => Array.FindIndex(Bones, bone => bone.Name == name);

    public int IndexOfSlot(string name) => Array.FindIndex(Slots, slot => slot.Name == name);

    public string ToJson() => JsonConvert.SerializeObject(this);

    /// <exception cref="InvalidDataException">The text is no rig, or refers to something that it lacks.</exception>
    public static SkeletonData Parse(string json)
    {
        try
        {
            var data = JsonConvert.DeserializeObject<SkeletonData>(json);
            return data is not null && data.IsSound() ? data : throw new InvalidDataException("The rig is incomplete.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"The rig cannot be read: {error.Message}", error);
        }
    }

    private bool IsSound() =>
        this is { PixelsPerUnit: > 0, Bones: not null, Slots: not null, SetupPose: not null, Animations: not null }
        && SetupPose.Length == Channels.Count(Bones.Length, Slots.Length)
        && Bones.Index().All(bone => bone.Item?.DependsOnlyOnBonesBefore(bone.Index) == true)
        && Slots.All(slot => slot is { Pictures: not null, Bone: >= 0 } && slot.Bone < Bones.Length)
        && Animations.All(clip => clip?.Fits(SetupPose.Length) == true);
}

/// <summary>A rectangle in the drawing's pixels, from its top left corner.</summary>
public readonly record struct PixelBox(float X, float Y, float Width, float Height);
