namespace Kelvast.LocalServer.Accounts;

/// <summary>Keeps one live player per user, and makes each call all or nothing for the players that it touched.</summary>
internal sealed class PlayerRegistry(ServerContext context, AccountStore store)
{
    private readonly Dictionary<string, Loaded> _loaded = [];
    private readonly HashSet<string> _touched = [];

    /// <summary>Null only for a user who really is unknown: a store that cannot be read is an error.</summary>
    public async Task<LivePlayer?> Find(string uid)
    {
        if (!_loaded.TryGetValue(uid, out var loaded))
        {
            if (store.LoadAccount(uid) is not { } account)
                return null;

            var saved = store.LoadGame(uid);
            var player = new LivePlayer(account, await LiveGame.Restore(context, account, saved));
            _loaded[uid] = loaded = new Loaded(player, SharedJson.Serialize(account), saved);
        }

        _touched.Add(uid);
        return loaded.Player;
    }

    public void Commit()
    {
        foreach (var uid in _touched)
        {
            var (player, storedAccount, storedGame) = _loaded[uid];
            var now = new Loaded(player, SharedJson.Serialize(player.Account), player.Game.Saved);
            var isSameLogin = now.Game.LoginProfile == storedGame.LoginProfile && now.Game.TimeZone == storedGame.TimeZone;
            if (isSameLogin && now.Game.Profile == storedGame.Profile && now.Account == storedAccount)
                continue;

            store.Save(player.Account, now.Game, storedEntries: isSameLogin ? storedGame.Journal.Count : 0);
            _loaded[uid] = now;
        }

        _touched.Clear();
    }

    /// <summary>Forgets the touched players, so that they are next read as they were last stored.</summary>
    public void RollBack()
    {
        foreach (var uid in _touched)
            _loaded.Remove(uid);
        _touched.Clear();
    }

    /// <summary>A live player with what the store holds of them.</summary>
    private sealed record Loaded(LivePlayer Player, string Account, SavedGame Game);
}
