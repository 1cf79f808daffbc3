namespace Kelvast.Engine.Skeletons;

/// <summary>A pose is one array of numbers: five for each bone, then two for each slot. This is its layout.</summary>
public static class Channels
{
    public const int X = 0;
    public const int Y = 1;
    public const int Rotation = 2;
    public const int ScaleX = 3;
    public const int ScaleY = 4;
    public const int PerBone = 5;

    public const int Alpha = 0;

    /// <summary>The index of the picture that a slot shows; negative for none.</summary>
    public const int Picture = 1;
    public const int PerSlot = 2;

    public static int Count(int bones, int slots) => bones * PerBone + slots * PerSlot;

    public static int OfBone(int bone) => bone * PerBone;

    public static int OfSlot(int bones, int slot) => Count(bones, slot);

    public static bool IsRotation(int bones, int channel) => channel < bones * PerBone && channel % PerBone == Rotation;

    public static bool IsPicture(int bones, int channel) =>
        channel >= bones * PerBone && (channel - bones * PerBone) % PerSlot == Picture;
}
