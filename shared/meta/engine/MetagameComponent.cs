/*
 * Gives derived components the metagame and, through it, the user's current profile, once Init has
 * stored the metagame.
 */
namespace KelvastShared.Meta;

/// <summary>The base of every feature's rules.</summary>
public abstract class MetagameComponent
{
    protected Metagame metagame = null!;

    protected UserProfile profile => metagame.profile;

    public virtual Task Init(Metagame metagame)
    {
        this.metagame = metagame;
        return Task.CompletedTask;
    }
}
