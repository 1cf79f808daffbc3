/*
 * Keeps a fade factor apart from the opacity the node was given, and writes their product to the
 * node whenever the factor changes. FadeIn and FadeOut both go through FadeTo, which stops the
 * running routine before it starts another, so one fade at a time drives the factor.
 */
namespace Kelvast.Battles;

/// <summary>Fades everything under its node together. The fade multiplies each element's own opacity.</summary>
public sealed class FadeHandler : Component
{
    private Routine? _fadingRoutine;
    /// <summary>
    /// Taken on attachment, before a fade has touched the node. With 0.5 here and a factor of 0.4,
    /// the node gets 0.2.
    /// </summary>
    private float _authoredAlpha = 1;

    public float alpha
    {
        get;
        set => Node.Alpha = _authoredAlpha * (field = value);
    } = 1;

    public static FadeHandler AddFadeHandler(Node node) => node.GetOrAddComponent<FadeHandler>();

    public void Init()
    {
        StopFading();
        SetAlpha(1);
    }

    public void SetAlpha(float value) => alpha = value;

    /// <summary>Replaces the running fade, whose callback is dropped. With no time, it calls back before it returns.</summary>
    public void FadeTo(float target, float time, Action? onFinish = null)
    {
        StopFading();
        if (time <= 0)
            Finish(target, onFinish);
        else
            _fadingRoutine = StartRoutine(Fading(target, time, onFinish));
    }

    public void FadeIn(float time, Action? onFinish = null) => FadeTo(1, time, onFinish);

    public void FadeOut(float time, Action? onFinish = null) => FadeTo(0, time, onFinish);

    public void StopFading() => StopRoutine(_fadingRoutine);

    protected override void OnAttached() => _authoredAlpha = Node.Alpha;

    private IEnumerator Fading(float target, float time, Action? onFinish)
    {
        // Starts from the present factor, so a fade-in that interrupts a fade-out at 0.4 climbs
        // from 0.4 without a jump.
        var initial = alpha;
        yield return Timed.Over(time, progress => alpha = float.Lerp(initial, target, progress));
        Finish(target, onFinish);
    }

    private void Finish(float target, Action? onFinish)
    {
        alpha = target;
        onFinish?.Invoke();
    }
}
