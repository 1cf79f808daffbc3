/*
 * Shows whether a unit is stunned or blinded, and keeps a flag for each. UnitEffectBar passes a
 * change on to StunEffectView, which sets its animator's Play flag, or to BlindEffectView, which
 * switches itself on or off.
 */
namespace Kelvast.Battles;

/// <summary>The stars of a stunned unit and the dust in a blinded one's eyes.</summary>
public sealed class UnitEffectBar : CommonBehaviour
{
    public StunEffectView stunEffectView { get; } = BattleEffects.Create("Status_Stun").AddComponent<StunEffectView>();

    public BlindEffectView blindEffectView { get; } = BattleEffects.Create("Status_Blind").Hidden().AddComponent<BlindEffectView>();

    public bool isStunned { get; private set; }

    public bool isBlind { get; private set; }

    /// <summary>
    /// A stun ends blindness, and its own end does not bring blindness back: after SetBlind(true),
    /// SetStunned(true) and SetStunned(false), both flags are false.
    /// </summary>
    public void SetStunned(bool stunned)
    {
        stunEffectView.SetStun(isStunned = stunned);
        if (stunned)
            SetBlind(false);
    }

    public void SetBlind(bool blind) => blindEffectView.SetBlind(isBlind = blind);

    public void Reset()
    {
        SetStunned(false);
        SetBlind(false);
    }

    protected override void OnAttached() => Node.Holding(stunEffectView, blindEffectView);
}

public sealed class StunEffectView : CommonBehaviour
{
    public void SetStun(bool on) => GetCachedComponentInChildren<Animator>()?.SetBool("Play", on);
}

public sealed class BlindEffectView : CommonBehaviour
{
    public void SetBlind(bool on) => SetActive(on);
}
