/*
 * Exercises sign-up, account linking, login and the checks on incoming calls through test clients
 * connected to a local server. Connect gives a client that has not logged in, while Join gives one
 * that has, and many cases depend on that difference. Refusals come in two forms: some answers
 * carry a failure flag or status, and others surface as CallRefusedException.
 */
using Microsoft.Data.Sqlite;

namespace Kelvast.LocalServer.Tests;

public class AccountTests : ServerTest
{
    [Fact]
    public async Task A_repeated_signup_gives_the_same_account_and_a_played_one_is_offered_for_recovery()
    {
        var client = Connect();
        // Nobody has joined with this account yet, so the second sign-up hands back the same uid
        // and offers nothing to recover.
        var (first, repeated) = (await client.Signup(), await client.Signup());
        Assert.Equal((first.uid, null), (repeated.uid, repeated.recoveredAccount));

        await client.Join();
        Assert.Equal(first.uid, (await client.Signup()).recoveredAccount?.uid);

        // Forcing a new account passes over the played one, but the forced account is itself
        // unplayed, so forcing again returns it instead of making a third.
        var fresh = await client.Signup(forceNew: true);
        Assert.NotEqual(first.uid, fresh.uid);
        Assert.Equal(fresh.uid, (await client.Signup(forceNew: true)).uid);
    }

    [Fact]
    public async Task A_linked_account_is_recovered_from_another_device()
    {
        var external = new PlayGameServicesAccountData("42", "a@example.com", "A");
        var (owner, other) = (await Join("one"), await Join("two"));

        Assert.Equal(LinkAccountStatus.Linked, (await Link(owner)).status);
        Assert.Equal(LinkAccountStatus.AlreadyLinked, (await Link(owner)).status);
        var taken = await Link(other);
        Assert.Equal((LinkAccountStatus.RecoverAccount, owner.Uid), (taken.status, taken.recoveredAccount?.uid));
        // The third device has no account yet; giving the external account at sign-up is enough to
        // be pointed to the owner.
        Assert.Equal(owner.Uid, (await Connect("three").Signup(linked: external)).recoveredAccount?.uid);

        Task<LinkAccountResponse> Link(TestClient client) =>
            client.Call<LinkAccountResponse>("LinkAccount", new LinkAccountRequest { accountData = external });
    }

    [Fact]
    public async Task Only_an_unknown_user_is_turned_away_and_a_broken_store_is_an_error()
    {
        var known = await Join();
        var stranger = Connect();
        // The quote would end a string literal if the uid were pasted into SQL, and the condition
        // after it would match all rows. The expected answer is an ordinary unsuccessful login.
        stranger.Uid = "' OR 1=1 --";
        Assert.False((await stranger.SendLogin()).success);

        PullThePlug();
        // Without pooling, disposing the connection really closes the database file, so nothing
        // here still holds it when the server is used again.
        using (var database = new SqliteConnection($"Pooling=false;Data Source={Options.DataFolder}/server/accounts.db"))
        {
            database.Open();
            // This writes the text null, not an SQL NULL: the row is still found but holds no
            // usable account. That must surface as an error, since a plain unsuccessful login
            // would look like an unknown user.
            new SqliteCommand("UPDATE accounts SET account = 'null'", database).ExecuteNonQuery();
        }

        known.Line = Server.Connect().CallAsync;
        await Assert.ThrowsAsync<CallRefusedException>(() => known.SendLogin());
    }

    [Fact]
    public async Task Every_call_about_a_player_needs_a_login()
    {
        await Join();
        string[] open = ["Signup", "Login", "AuthenticateTime", "GetGameData"];
        // GetInterfaces yields the interfaces that IServerHub inherits, not IServerHub itself. A
        // method added to one of them is tested without further work, unless its name is put in
        // the open list.
        var methods = typeof(IServerHub).GetInterfaces().SelectMany(hub => hub.GetMethods()).Select(method => method.Name);
        var request = SharedJson.Serialize(new MetagameOperation(Code.None, 0, new object()).CreateRequest());

        foreach (var method in methods.Except(open))
        {
            // A new connection for each method keeps the calls free of any login. They all send
            // the same request, so the exact message shows that the login check comes before the
            // content matters.
            var refusal = await Assert.ThrowsAsync<CallRefusedException>(() => Server.Connect().CallAsync(method, request));
            Assert.Equal("Log in first.", refusal.Message);
        }
    }

    [Theory]
    [InlineData("Nonsense", "{}"), InlineData("Login", "{}"), InlineData("Login", "null"), InlineData("StartMatch", "[1]")]
    [InlineData("SyncMetagameOperationsHistory", """{"history":[{"requ"""), InlineData("ApplyArenaBattle", "{}")]
    public async Task A_malformed_call_is_refused_and_changes_nothing(string method, string json)
    {
        var client = await Join();

        // Calling the line directly sends the raw text, which the typed client methods could not
        // produce.
        await Assert.ThrowsAsync<CallRefusedException>(() => client.Line(method, json));

        AssertServerAgrees(client);
    }

    [Fact]
    public async Task An_oversized_call_is_refused()
    {
        var client = await Join();
        // The bio alone is as long as the limit, so the JSON around it takes the message over. The
        // refusal is expected when Sync sends it, not here.
        await client.SetBio(new string('x', GameServer.MaxMessageSize));

        await Assert.ThrowsAsync<CallRefusedException>(client.Sync);
    }

    [Fact]
    public async Task A_login_names_the_versions_until_the_client_holds_them_all()
    {
        var client = await Join();
        // A hash that matches nothing makes the server list its versions; the hash of that whole
        // list must then bring back an empty list, not null.
        var versions = (await client.SendLogin("stale")).updatedGameDataVersions!;

        Assert.Empty((await client.SendLogin(GameDataUtils.GetVersionDictionaryHash(versions))).updatedGameDataVersions!);
        foreach (var type in Configs.AVAILABLE_DATA_TYPES)
        {
            var document = await client.GetGameDataAsync(type, type.Name, null);
            Assert.Equal((type, versions[type.Name]), (document?.GetDataType(), document?.version));
        }

        // A name that is a path out of the data folder must give no document.
        Assert.Null(await client.GetGameDataAsync(typeof(Level), "../gamedata/UnitsConfig", null));
    }

    [Theory]
    [InlineData(-4, true), InlineData(6, false), InlineData(-6, false)]
    public async Task A_device_clock_may_be_a_few_minutes_off(int minutes, bool isAccepted)
    {
        var client = Connect();
        var request = new TimeAuthenticationRequest { clientUTCTime = client.CurrentUTCTime.AddMinutes(minutes) };

        Assert.Equal(isAccepted, (await client.Call<TimeAuthenticationResponse>("AuthenticateTime", request)).authenticated);
    }
}
