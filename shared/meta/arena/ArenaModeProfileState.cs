namespace KelvastShared.Meta.Profile;

/// <summary>The arena tickets that the player has earned and not yet moved into the arena.</summary>
public class ArenaModeProfileState
{
    public long arenaTicket;
}
