namespace Kelvast.UI;

/// <summary>A filling bar with a light that rides on the end of the fill.</summary>
public sealed class GlowProgressBar(Meter meter) : FillImageProgressBar(meter)
{
    private const float GlowSize = 140;

    private Node _glowObject = null!;

    protected override void SetProgressUI(float progress)
    {
        base.SetProgressUI(progress);
        _glowObject.AnchorMin = _glowObject.AnchorMax = Anchor.Left with { X = Game.RightToLeft ? 1 - progress : progress };
    }

    protected override Node Build() => base.Build().Holding(_glowObject = Glow(Theme.TextColor.WithAlpha(0.7f), GlowSize));
}
