/*
 * Moves through its stages by animator triggers: PrepareForSummon slides the screen in with its
 * scanning display, ShowResult stamps it after a delay and brings up the card, and Reset sends it
 * away. The delay and the loading run under a token that ClearResult and Reset cancel. _isOnStage
 * separates a cancellation in the middle of a summon, which is logged, from one caused by leaving.
 */
namespace Kelvast.Menu;

/// <summary>The screen beside the gate. It searches while the gate charges, and then names the result.</summary>
public sealed class GachaSummonMonitor : CommonBehaviour
{
    /// <summary>
    /// Public because the next button on the menu canvas takes the same width.
    /// </summary>
    public const float Width = 420;

    private const float Height = 600;
    private const string ANIM_PARAM_ENTER = "Enter";
    private const string ANIM_PARAM_EXIT = "Exit";
    private const string ANIM_PARAM_HANDLE_TRIGGER = "Handle";
    private const float ShowFirstHeroResultDelay = 0.9f;
    private const float ShowNextHeroResultDelay = 0.7f;
    private const float ShowFirstFragmentResultDelay = 0.5f;
    private const float ShowNextFragmentResultDelay = 0.4f;

    private readonly GachaResultCanvas gachaResultCanvas = new();
    private Animator _animator = null!;
    private bool _isOnStage;

    public void PrepareForSummon()
    {
        _isOnStage = true;
        _animator.SetTrigger(ANIM_PARAM_ENTER);
    }

    /// <summary>Leaves, and drops a card that is still to come.</summary>
    public void Reset()
    {
        // Cleared before the cancel, because the catch in ShowResult reads it and may run as soon
        // as the token is cancelled.
        _isOnStage = false;
        CancelPreviousInitOperation();
        _animator.SetTrigger(ANIM_PARAM_EXIT);
    }

    public void ClearResult()
    {
        CancelPreviousInitOperation();
        gachaResultCanvas.Reset();
    }

    /// <summary>
    /// The first card waits longer than the following ones: 0.9 against 0.7 seconds for a hero, 0.5
    /// against 0.4 for fragments.
    /// </summary>
    public Task ShowFirstResult(GachaResultShowData result) => ShowResult(result, result.IsHero ? ShowFirstHeroResultDelay : ShowFirstFragmentResultDelay);

    public Task ShowNextResult(GachaResultShowData result) => ShowResult(result, result.IsHero ? ShowNextHeroResultDelay : ShowNextFragmentResultDelay);

    public async Task ShowResult(GachaResultShowData result, float delay)
    {
        var token = BeginInitOperation();
        try
        {
            await Game.Delay(TimeSpan.FromSeconds(delay), token);
            // The stamp follows the delay directly, while the card shows only once its panel has
            // loaded it, so a slow load puts the card after the sound.
            _animator.SetTrigger(ANIM_PARAM_HANDLE_TRIGGER);
            await gachaResultCanvas.ShowResult(result, token);
        }
        catch (OperationCanceledException)
        {
            // Walking away from a summon is no error.
            if (_isOnStage && IsAlive)
                Logger.LogError("Summon Monitor Show Result Operation Canceled");
        }
    }

    protected override Node Build()
    {
        var searching = Column(Theme.Gap, Icon("Icon_Question", Theme.HugeIcon).Node.Playing(Motions.Blink), Body("Gacha_Scanning"), Spinner());
        var screen = Group(searching.Padded(Theme.Gap).Stretched(), gachaResultCanvas.Stretched()).Sized(Width, Height).On(Theme.Glass).Hidden();
        // Exit has no clip: the screen is built hidden, and each of the other three states makes
        // it active. Handle moves on to Shown by itself, so the bump and its sound play once per
        // trigger.
        _animator = Node.Sized(Width, Height).Animate()
            .State(ANIM_PARAM_EXIT)
            .State(ANIM_PARAM_ENTER, Shown().With(Motions.SlideIn(screen, new Vector2(Width, 0), delay: 0.4f)))
            .State(ANIM_PARAM_HANDLE_TRIGGER, Shown().With(Motions.Bump(screen)).Event(0, () => Sounds.Play("Sfx_Stamp")), then: "Shown")
            .State("Shown", Shown());
        return screen;

        // Makes a new clip for each state, so that what one state adds does not reach the others.
        Clip Shown() => new Clip().Active(screen, true);
    }
}
