using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.Skeletons;

/// <summary>A rig's data together with the sprites that it shows.</summary>
public sealed class Rig
{
    /// <summary>The entry of a rig's bundle that holds its <see cref="SkeletonData"/>.</summary>
    public const string DataFile = "rig.json";

    private readonly Dictionary<string, Sprite> _sprites = [];

    /// <exception cref="InvalidDataException">A sprite is missing.</exception>
    public Rig(SkeletonData data, Func<string, Sprite?> findSprite)
    {
        Data = data;
        foreach (var picture in data.Slots.SelectMany(slot => slot.Pictures))
            _sprites[picture.Sprite] = findSprite(picture.Sprite) ?? throw new InvalidDataException($"No sprite \"{picture.Sprite}\".");
    }

    public SkeletonData Data { get; }

    public Sprite SpriteOf(PictureAttachment picture) => _sprites[picture.Sprite];

    public static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
