namespace Kelvast.Engine.Skeletons;

/// <summary>A place on a bone that shows one of its pictures, or carries a point.</summary>
public sealed record SlotData(string Name, int Bone, PictureAttachment[] Pictures, PointAttachment? Point = null);

/// <summary>A sprite of the rig's atlas, and where it lies relative to its bone.</summary>
public sealed record PictureAttachment(string Name, string Sprite, PixelBox Placement);

/// <summary>A named point relative to its bone: a muzzle, a hand, the place that blows land on.</summary>
public sealed record PointAttachment(string Name, Vector2 Position);
