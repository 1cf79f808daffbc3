namespace KelvastShared.Network;

/// <summary>Everything the game server offers. A call answers null when the exchange failed.</summary>
public interface IServerHub
    : IAuthenticationHub, IMetagameOperationHub, IShopHub, IGameDataHub, IMarketHub, IArenaModeHub, INewsHub;

/// <summary>What the server may call on a client: nothing.</summary>
public interface IClientHub;
