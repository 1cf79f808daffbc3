using Kelvast.Engine.Drawing;
using SkiaSharp;

namespace Kelvast.Engine.Skeletons;

/// <summary>
/// Animates and draws a rig with its origin at the node. <see cref="Renderer.Color"/> tints it, and
/// <see cref="Renderer.Look"/> with <see cref="DarkTint"/> changes it further.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    /// <summary>The change of opacity from one frame to the next in a fade of half a second.</summary>
    private const float QuickFadeStep = 1 / 30f;

    private float _drawnOpacity = 1;

    public SkeletonAnimation(Rig rig)
    {
        Rig = rig;
        Skeleton = new Skeleton(rig.Data);
        State = new SkeletonTracks(Skeleton);
    }

    public Rig Rig { get; }

    public SkeletonData Data => Rig.Data;

    public Skeleton Skeleton { get; private set; }

    public SkeletonTracks State { get; private set; }

    public float TimeScale { get; set; } = 1;

    /// <summary>Loops from the first update on, unless something else is playing by then or the rig has no such animation.</summary>
    public string? StartingAnimation { get; set; }

    /// <summary>Added to the look's own dark colour, so that a flash does not disturb a look that is in use.</summary>
    public Color DarkTint { get; set; }

    /// <summary>The box around the rig in its setup pose, in the node's space.</summary>
    public Box SetupBounds => ToLocal(Data.Bounds);

    /// <summary>The box around the rig in its setup pose, leaving out what one slot shows, in the node's space.</summary>
    public Box SetupBoundsWithout(string slotName)
    {
        var pose = new Skeleton(Data);
        pose.FindSlot(slotName)?.Alpha = 0;
        return ToLocal(pose.MeasureBounds());
    }

    public override Box? LocalBounds => ToLocal(Skeleton.MeasureBounds());

    private Matrix3x2 PixelsToLocal => Matrix3x2.CreateScale(1 / Data.PixelsPerUnit, -1 / Data.PixelsPerUnit);

    public bool HasAnimation(string name) => Data.FindAnimation(name) is not null;

    /// <summary>Starts afresh from the rig's data. Slot overrides and every subscription to the old state are dropped.</summary>
    public void Reinitialize()
    {
        State.Abandon();
        Skeleton = new Skeleton(Data);
        State = new SkeletonTracks(Skeleton);
    }

    /// <summary>Empties every track and returns to the setup pose.</summary>
    public void ClearState()
    {
        State.ClearTracks();
        Skeleton.SetToSetupPose();
    }

    /// <summary>The world position of a slot's bone, or of a point on it.</summary>
    public Vector2 WorldPosition(Slot slot, PointAttachment? point = null) =>
        Node.ToWorld(Vector2.Transform(point?.Position ?? default, Skeleton.BoneMatrix(slot.Data.Bone) * PixelsToLocal));

    /// <summary>The world position of a socket, or null when the rig has none of these names.</summary>
    public Vector2? FindSocket(string slotName, string pointName) =>
        Skeleton.FindSlot(slotName) is { } slot && slot.FindPoint(pointName) is { } point ? WorldPosition(slot, point) : null;

    protected override void Start()
    {
        if (StartingAnimation is { } name && HasAnimation(name) && State.Current(0) is null)
            State.Set(0, name, loop: true);
    }

    protected override void Update()
    {
        State.Update(Time.DeltaTime * TimeScale);

        // A rig that has faded out of sight is no longer drawn, so when it fades back in it does so from nothing.
        if (IsFadedOut())
            _drawnOpacity = 0;
    }

    protected internal override void Draw(DrawContext context)
    {
        var opacity = context.Alpha * Color.A * (1 - Look.Fade);
        if (opacity <= 0)
            return;

        // Fading part by part shows the limbs through the body, so a faded rig is drawn whole and faded as one picture.
        // That layer is dear, and in a quick fade nobody sees the difference.
        var inherited = context.Alpha;
        var needsLayer = opacity < 1 && MathF.Abs(opacity - _drawnOpacity) < QuickFadeStep;
        (context.Alpha, _drawnOpacity) = (needsLayer ? 1 : opacity, opacity);
        var saved = needsLayer
            ? context.Canvas.SaveLayer(DrawContext.ToCanvas(LocalBounds!.Value), context.Picture(Color.White.WithAlpha(opacity)))
            : context.Canvas.Save();
        DrawSlots(context);
        context.Canvas.RestoreToCount(saved);
        context.Alpha = inherited;
    }

    // The parts share one texture and one paint, so the GPU backend merges them into a single draw.
    private void DrawSlots(DrawContext context)
    {
        // The context's canvas has y down, as the drawing has; flipping twice leaves its pixels upright.
        var toWorld = PixelsToLocal * Node.WorldMatrix;
        var flip = Matrix3x2.CreateScale(1, -1);
        var dark = new Color(Look.Dark.R + DarkTint.R, Look.Dark.G + DarkTint.G, Look.Dark.B + DarkTint.B);
        var look = Look with { Dark = dark, Fade = 0 };
        for (var i = 0; i < Skeleton.Slots.Length; i++)
        {
            if (Skeleton.PictureOf(i) is not { Placement: var box } picture)
                continue;

            var slot = Skeleton.Slots[i];
            var sprite = Rig.SpriteOf(picture);
            var destination = SKRect.Create(box.X, box.Y, box.Width, box.Height);
            context.SetTransform(flip * Skeleton.BoneMatrix(slot.Data.Bone) * toWorld);
            context.DrawTexture(sprite.Texture, sprite.Source, destination, Color.WithAlpha(Skeleton.AlphaOf(i)), slot.Look ?? look);
        }
    }

    private bool IsFadedOut()
    {
        var opacity = Color.A * (1 - Look.Fade);
        for (var node = Node; node is not null && opacity > 0; node = node.Parent)
            opacity *= node.Alpha;
        return opacity <= 0;
    }

    private Box ToLocal(PixelBox box)
    {
        var size = new Vector2(box.Width, box.Height);
        return new Box(new Vector2(box.X, box.Y) + size / 2, size).Transform(PixelsToLocal);
    }
}
