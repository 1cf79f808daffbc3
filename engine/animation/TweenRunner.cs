/*
 * Advances tweens once a frame from one shared list. Tween reaches it through Current, which makes
 * a runner when none is alive. Killing only clears a tween's IsRunning; its entry stays listed
 * until the sweep that ends Update.
 */
namespace Kelvast.Engine.Animation;

/// <summary>Steps a game's tweens, from a node that outlives its scenes.</summary>
internal sealed class TweenRunner : Component
{
    private readonly List<Tween> _tweens = [];

    public static TweenRunner Current => Game.Current.Find<TweenRunner>() is { IsAlive: true } runner
        ? runner
        : Game.Current.Set(Game.Current.Scenes.Persistent.Root.AddChild(new TweenRunner()));

    public void Add(Tween tween)
    {
        if (tween.Channel is not null)
            Kill(other => other.Owner == tween.Owner && other.Channel == tween.Channel);
        _tweens.Add(tween);
    }

    public void Kill(Predicate<Tween> match) => _tweens.FindAll(match).ForEach(tween => tween.Kill());

    protected override void Update()
    {
        // The count is taken first, so a tween that a callback adds waits for the next frame. With
        // no removal inside the loop, the indices hold.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Advance(tween.UsesUnscaledTime ? Game.Frame.UnscaledDelta : Game.Frame.Delta);
            }
            catch (Exception error)
            {
                tween.Kill();
                Game.Log.Exception(error);
            }
        }

        _tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
