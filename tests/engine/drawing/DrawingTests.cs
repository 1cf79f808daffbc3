/*
 * Checks what the drawing system shows and what the pointer hits, using scenes spawned into a
 * Stage. A test builds its nodes, renders or steps the stage, then reads pixels or asks for hits.
 * Pixels count from the top and hit points from the bottom, so the same spot has two different y
 * values on the 720-high display.
 */
using Kelvast.Engine.Drawing;
using Kelvast.Engine.UI;
using SkiaSharp;

namespace Kelvast.Engine.Tests;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene carries over from
    /// one case to the next.
    /// </summary>
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Order_is_layer_then_order_then_depth_then_tree_and_groups_move_as_one()
    {
        // Layers are declared from back to front.
        _stage.Game.Layers.Declare("Back", SortingLayers.Default, "Front");
        Game.Spawn(new Node("Scene",
            Square("front", layer: "Front"),
            Square("order", order: 1),
            new Node("Group", Square("groupTop", order: 9), Square("groupBottom", layer: "Back")) { LocalZ = -2 }.And(new SortingGroup()),
            Square("near", z: -1),
            Square("first"),
            new Node("Canvas",
                Square("ui1", order: 5),
                Square("lifted").And(new SortingGroup { OverrideSorting = true, SortingLayer = "Front", SortingOrder = 1 }),
                Square("ui2")).And(new Canvas()),
            Square("back", layer: "Back")));

        // All the squares lie over the display's middle, so one hit test there lists the whole
        // order, nearest first.
        var nearestFirst = _stage.Game.Drawing.HitTestAll(_stage.Game.Display.Size / 2).Select(node => node.Name);

        // "groupBottom" is on the Back layer and still comes before "near": a layer inside a group
        // sorts only within it, and the group as a whole stands at depth -2. In the canvas "ui1"
        // has order 5 yet lies under "ui2", because tree order decides there, while "lifted"
        // leaves the canvas for the Front layer by its override.
        Assert.Equal("lifted front order groupTop groupBottom near ui2 ui1 first back", string.Join(' ', nearestFirst));
    }

    [Fact]
    public void Masks_cut_both_the_picture_and_the_pointer_and_y_is_up()
    {
        // The content is far larger than the mask, so any edge seen is the mask's own.
        var content = new Panel { BlocksPointer = true, Color = new Color(1, 0, 0) }.Sized(4000);
        _stage.Show(new RectMask().Sized(300).At(Anchor.TopLeft).Holding(content));

        using var picture = _stage.Render();
        // The canvas is 1920 wide on 1280 pixels, so the mask's 300 units end at pixel 200: row
        // 190 is inside and row 210 outside.
        Assert.Equal((SKColors.Red, SKColors.Black), (picture.GetPixel(190, 190), picture.GetPixel(190, 210)));
        // 530 is 720 - 190 and 510 is 720 - 210: the same two spots as above, measured from the
        // bottom.
        Assert.NotNull(_stage.Game.Drawing.HitTest(new Vector2(190, 530)));
        Assert.Null(_stage.Game.Drawing.HitTest(new Vector2(190, 510)));
    }

    [Fact]
    public void A_rehearsal_without_a_graphics_device_only_keeps_its_branch_out_of_sight_until_the_next_tick()
    {
        var (red, done) = (_stage.Show(new Panel { BlocksPointer = true, Color = new Color(1, 0, 0) }.Stretched()), 0);
        using (_stage.Render())
            _stage.Game.Drawing.Rehearse(red.Node, then: () => done++);

        using (var hidden = _stage.Render())
            Assert.Equal((SKColors.Black, 0), (hidden.GetPixel(10, 10), done));
        // A branch in rehearsal is out of reach of the pointer as well as out of sight.
        Assert.Null(_stage.Game.Drawing.HitTest(new Vector2(10, 10)));

        _stage.Step();
        using var shown = _stage.Render();
        Assert.Equal((SKColors.Red, 1), (shown.GetPixel(10, 10), done));
        Assert.False(_stage.Game.Drawing.IsRehearsing(red.Node));

        // With shown set, the branch stays in the picture while it is rehearsed, and the callback
        // still waits for the next step.
        _stage.Game.Drawing.Rehearse(red.Node, then: () => done++, shown: true);
        using var stillShown = _stage.Render();
        Assert.Equal(SKColors.Red, stillShown.GetPixel(10, 10));
        _stage.Step();
        Assert.Equal(2, done);
    }

    /// <summary>
    /// The sprite is FFFF00 over 000080. Tint scales what the picture has and dark fills what it
    /// lacks, so a blue dark colour turns yellow white. Full grey leaves only brightness, zero
    /// alpha leaves the navy, and adding gives FFFF00 + 000080 = FFFF80.
    /// </summary>
    [Theory]
    [InlineData(0xFF0000, 0x000000, 0, false, 1, "#FF0000")]
    [InlineData(0xFFFFFF, 0x0000FF, 0, false, 1, "#FFFFFF")]
    [InlineData(0xFFFFFF, 0x000000, 1, false, 1, "#E3E3E3")]
    [InlineData(0xFFFFFF, 0x000000, 0, false, 0, "#000080")]
    [InlineData(0xFFFFFF, 0x000000, 0, true, 1, "#FFFF80")]
    public void Looks_change_a_yellow_sprite_on_navy(uint tint, uint dark, float grey, bool additive, float alpha, string expected)
    {
        using var yellow = new SKBitmap(4, 4);
        yellow.Erase(SKColors.Yellow);
        Game.Spawn(new Camera { OrthographicSize = 1, Background = Color.Hex(0x000080) });
        Game.Spawn(new SpriteRenderer
        {
            Sprite = new Sprite(new Texture(SKImage.FromBitmap(yellow))),
            Color = Color.Hex(tint),
            Look = new Look { Dark = Color.Hex(dark), Grey = grey, Additive = additive },
        }.Faded(alpha));

        using var picture = _stage.Render();
        Assert.Equal(SKColor.Parse(expected), picture.GetPixel(640, 360));
    }

    /// <summary>
    /// The canvas holds at least 1920 by 1080 and grows along one side: 1024 by 768 is 4:3, which
    /// gives 1920 by 1440. The shape is held within limits: 4000 by 1080 gets no wider than 2560,
    /// and the upright 600 by 900 gets no taller than 4:3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1024, 768, 1920, 1440)]
    [InlineData(4000, 1080, 2560, 1080)]
    [InlineData(600, 900, 1920, 1440)]
    public void A_screen_canvas_covers_the_camera_at_any_window_shape(int width, int height, float canvasWidth, float canvasHeight)
    {
        // The camera stands off the origin, so the corners agree only if the canvas follows it.
        var camera = Game.Spawn(new Camera { OrthographicSize = 30 }.With(it => it.Node.Position2D = new Vector2(7, 3)));
        var canvas = Game.Spawn(new Canvas { FillsScreen = true });
        _stage.Resize(width, height);

        Assert.True(Vector2.Distance(new Vector2(canvasWidth, canvasHeight), canvas.Node.Size) < 0.1f);
        Assert.True(Vector2.Distance(camera.VisibleBox.Max, canvas.Node.WorldBox.Max) < 0.01f);
    }

    [Fact]
    public void A_box_resizes_by_its_corners_and_counts_touching_as_overlap()
    {
        var box = new Box(default, new Vector2(2, 4));
        // The boxes are 2 wide with centres 2 apart, so they share just the edge at x = 1.
        Assert.True(box.OverlapPoint(box.Max) && box.OverlapBox(box with { Position = new Vector2(2, 0) }));

        // Setting Min leaves Max at (1, 2), so both centre and size change: the centre becomes
        // (0.5, 1) and the size (1, 2).
        box.Min = default;
        Assert.Equal(new Box(new Vector2(0.5f, 1), new Vector2(1, 2)), box);
        // A factor above 1 is held to 1, so the result does not overshoot the box.
        Assert.Equal(box, Box.Lerp(default, box, 1.5f));
    }

    private static Node Square(string name, string layer = SortingLayers.Default, int order = 0, float z = 0) =>
        new Node(name) { LocalZ = z }.Sized(10).And(new HitArea { SortingLayer = layer, SortingOrder = order });
}
