namespace Kelvast.Battles;

/// <summary>The root of a battle environment. Its foreground makes way for ultimates.</summary>
public sealed class BattleBackground : CommonBehaviour
{
    public const float DefaultDim = 0.85f;

    private FadeHandler? _foregroundFadeHandler;

    public float ultimateDimAmount { get; init; } = DefaultDim;

    public Node? foreground => Node.Find("Foreground");

    /// <summary>Null for an environment without a foreground.</summary>
    public FadeHandler? foregroundFadeHandler =>
        _foregroundFadeHandler ??= foreground is { } part ? FadeHandler.AddFadeHandler(part).With(fader => fader.Init()) : null;

    public void FadeInForeground(float fadeTime) => foregroundFadeHandler?.FadeIn(fadeTime);

    public void FadeOutForeground(float fadeTime) => foregroundFadeHandler?.FadeOut(fadeTime);

    public void Reset() => FadeInForeground(0);
}
