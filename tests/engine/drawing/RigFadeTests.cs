/*
 * Checks when a fading skeleton is blended as one picture and when part by part, by reading the
 * red at the middle pixel. TwoSquares builds the smallest rig that tells the two apart, and
 * RedInTheMiddle renders a frame and samples it. Each render also moves the rig's fade state on,
 * so the number and order of these calls matter.
 */
using Kelvast.Engine.Drawing;
using Kelvast.Engine.Skeletons;
using SkiaSharp;

namespace Kelvast.Engine.Tests;

public sealed class RigFadeTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A red square behind a blue one. Faded as one picture, the middle shows only blue; faded part by part, the red shows
    /// through it.
    /// </summary>
    [Fact]
    public void A_rig_held_half_faded_is_faded_whole_and_one_back_from_out_of_sight_fades_part_by_part()
    {
        Game.Spawn(new Camera { OrthographicSize = 1 });
        var rig = Game.Spawn(new SkeletonAnimation(TwoSquares()));

        rig.Node.Alpha = 0.5f;
        Assert.True(RedInTheMiddle() > 0, "The first step of a fade was drawn whole.");
        // Alpha has not changed since the last render, so the rig now counts as held. Blue covers
        // red before the fade is applied, which leaves no red at all.
        Assert.Equal(0, RedInTheMiddle());

        // The last step of a fade out, some time out of sight, and then the first step back in.
        rig.Node.Alpha = 0.05f;
        // The value is not needed, but the render is: it makes 0.05 the last alpha the rig was
        // seen with.
        RedInTheMiddle();
        rig.Node.Alpha = 0;
        _stage.Step(3);
        // 0.07 is close to the 0.05 last seen, so this step is easily taken for a rig that stands
        // still.
        rig.Node.Alpha = 0.07f;
        Assert.True(RedInTheMiddle() > 0, "The rig came back into sight drawn whole, as if it had stood still since it went.");
    }

    private byte RedInTheMiddle()
    {
        using var picture = _stage.Render();
        return picture.GetPixel(640, 360).Red;
    }

    private static Rig TwoSquares()
    {
        var slots = new[] { Square("back", -50, 100), Square("front", -25, 50) };
        // The array starts at zero, so scale and alpha must be set to 1, or the bone would shrink
        // to nothing and the slots would be invisible. The 1 passed to Channels is the number of
        // bones.
        var pose = new float[Channels.Count(1, slots.Length)];
        (pose[Channels.ScaleX], pose[Channels.ScaleY]) = (1, 1);
        for (var slot = 0; slot < slots.Length; slot++)
            pose[Channels.OfSlot(1, slot) + Channels.Alpha] = 1;

        var data = new SkeletonData
        {
            PixelsPerUnit = 100,
            Bones = [new BoneData("root", -1)],
            Slots = slots,
            SetupPose = pose,
            Animations = [],
            Bounds = new PixelBox(-50, -50, 100, 100),
        };
        var sprites = new Dictionary<string, Sprite> { ["back"] = Filled(SKColors.Red), ["front"] = Filled(SKColors.Blue) };
        return new Rig(data, name => sprites.GetValueOrDefault(name));
    }

    /// <summary>
    /// The corner is minus half the size, which centres the square on its bone: -50 for 100 and -25
    /// for 50.
    /// </summary>
    private static SlotData Square(string name, float corner, float size) =>
        new(name, Bone: 0, [new PictureAttachment(name, name, new PixelBox(corner, corner, size, size))]);

    private static Sprite Filled(SKColor color)
    {
        using var pixels = new SKBitmap(8, 8);
        pixels.Erase(color);
        return new Sprite(new Texture(SKImage.FromBitmap(pixels)));
    }
}
