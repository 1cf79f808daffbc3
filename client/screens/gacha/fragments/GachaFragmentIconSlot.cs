/*
 * Draws one fragment place as an ink-coloured gem with a rarity-coloured one over it, and moves
 * between its looks through animator triggers named after the State values. Build creates the
 * animator, so it must have run before the state is set.
 */
namespace Kelvast.Menu;

/// <summary>The place of one fragment on the monitor's card.</summary>
public sealed class GachaFragmentIconSlot : CommonBehaviour
{
    private readonly Image _gem = Icon("Summon_Gem");
    private Animator _animator = null!;

    public enum State { Empty, Acquired, NewAcquired }

    public State state
    {
        get;
        set
        {
            // At this point `field` still holds the former state, so its trigger is cleared before
            // the new one is set, and a leftover trigger can't compete with it.
            _animator.ResetTrigger($"{field}");
            _animator.SetTrigger($"{field = value}");
        }
    }

    public void SetAcquired(UnitRarity rarity, bool newAcquired)
    {
        _gem.Color = Theme.ColorOf(rarity);
        state = newAcquired ? State.NewAcquired : State.Acquired;
    }

    public void SetEmpty() => state = State.Empty;

    protected override Node Build()
    {
        var glint = Glow(Color.White, Theme.LargeIcon).Hidden();
        var drop = Motions.Slam(_gem).Active(glint, true).Event(Motions.Quick, () => Sounds.Play("Sfx_Place"));
        _animator = Node.Animate()
            .State(nameof(State.Empty), new Clip().Active(_gem, false))
            .State(nameof(State.Acquired))
            .State(nameof(State.NewAcquired), drop);
        return Stack(glint, Icon("Summon_Gem").Colored(Theme.Ink), _gem);
    }
}
