namespace Kelvast.LocalServer.Accounts;

/// <summary>An account together with its running metagame.</summary>
internal sealed class LivePlayer(Account account, LiveGame game)
{
    public Account Account => account;

    public LiveGame Game => game;

    public Metagame Metagame => game.Metagame;

    public UserProfile Profile => game.Metagame.profile;
}
