namespace Kelvast.Cinemtic;

/// <summary>One line under a cinematic. It has a ground of its own, since on a very wide screen it lies on the picture.</summary>
public sealed class CinematicSubtitle : CommonUIBehaviour
{
    private const float MostWidth = 1720;

    /// <summary>Seconds for each fade.</summary>
    public float fadeTimer { get; init; }

    public CustomText Text { get; } = Body().With(text => text.FontSize = Theme.HeadingSize);

    public Task Show(string subtitle)
    {
        Text.Text = subtitle;
        AnimateAlpha(Node.Alpha, 1);
        return Task.CompletedTask;
    }

    public Task Hide()
    {
        AnimateAlpha(Node.Alpha, 0);
        return Task.CompletedTask;
    }

    public void AnimateAlpha(float from, float to) => Tween.Value(Node, from, to, fadeTimer, ChangeAlpha);

    public void ChangeAlpha(float value) => Node.Alpha = value;

    protected override Node Build() =>
        Row(Text.AtMost(MostWidth)).Padded(Theme.WideGap, 0).High(Theme.SmallControlHeight)
            .On(new PanelStyle(Theme.Letterbox.WithAlpha(0.8f), Theme.Corner));
}
