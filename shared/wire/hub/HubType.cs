namespace KelvastShared.Network;

/// <summary>The hubs of the game server; a member's name is the hub's path.</summary>
public enum HubType
{
    main = 0,
}
