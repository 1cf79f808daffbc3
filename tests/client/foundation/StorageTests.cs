/*
 * Checks that what the game stores survives restarts, damaged or locked files and interrupted
 * writes, and that game data already on the device is not fetched again. A test fills the store
 * through DataRepository, ListStore or a game data source, usually calls Restart on its client so
 * that later reads must come from the files, and then reads back. Damage is done by writing
 * straight to the client's preferences, past the classes under test.
 */
using System.Text;
using Kelvast.Engine.Platform;

namespace Kelvast.Tests.Foundation;

public sealed class StorageTests : IDisposable
{
    private readonly BareClient _client = new();

    /// <summary>
    /// Looked up at each use rather than kept in a field, so that a test goes on with the current
    /// Instance after Restart.
    /// </summary>
    private static DataRepository Repository => DataRepository.Instance;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_user_record_survives_a_kill_and_is_nowhere_in_plain_text()
    {
        var purchase = NewPurchase(PaymentStatus.Progress);
        UserSettings.Music = false;
        Repository.SaveUserIds("secret-user-id", 42, Clock.UtcNow);
        Repository.SaveProfile(new UserProfile { gold = 7 });
        Repository.SaveLinkedAccount(new PlayGameServicesAccountData("id", "secret@example.org", "name"));
        Repository.SaveOrUpdatePurchase(purchase);
        Repository.SetUnitAsShowed(UnitID.Boxer);
        Repository.SaveAnalyticsData(new AnalyticsData());
        Repository.GetUser()!.SetGameDataVersion("UnitsConfig", "a/b+c==");
        var before = SharedJson.Serialize(Repository.GetUserData());

        _client.Restart();
        // Saves before anything was read since the restart: a save that did not load the record
        // first would put an empty one over it, and the comparison below would fail.
        Repository.SaveUserData();

        Assert.Equal(before, SharedJson.Serialize(Repository.GetUserData()));
        Assert.Equal((false, true), (UserSettings.Music, UserSettings.Sfx));
        Assert.Equal("secret@example.org", Repository.GetLinkedAccountData(ExternalAuthAccountType.GPGS)!.email);
        Assert.True(Repository.IsShowedUnit(UnitID.Boxer));
        // Latin1 turns every byte into one character, so a file with any content can be searched.
        // Both the user id and the email hold the word.
        Assert.All(Directory.GetFiles(Path.Combine(_client.DataFolder, "preferences")),
            file => Assert.DoesNotContain("secret", Encoding.Latin1.GetString(File.ReadAllBytes(file))));
    }

    [Theory]
    [InlineData("{\"uid\": \"cut"), InlineData("[1]"), InlineData("null"), InlineData("{\"shortId\": \"x\"}")]
    public void A_damaged_value_counts_as_absent_and_is_replaced_by_the_next_save(string text)
    {
        foreach (var key in new[] { DataRepository.USER_DATA_KEY, DataRepository.TERMS_KEY, DataRepository.FTUE_TOKEN })
            _client.Preferences.SetString(key, text);

        Assert.Equal((null, false, true), (Repository.GetUserData(), Repository.HasAcceptedTerms(), Repository.IsFirstTimeUser()));
        Repository.SaveProfile(new UserProfile { gold = 7 });
        _client.Restart();
        Assert.Equal(7, Repository.GetProfile()!.gold);
    }

    // A record written by the game before lessons were kept with their acts alone carries two keys of its own; it reads as ever,
    // with its lessons, and its next write goes without them.
    [Fact]
    public void A_record_with_the_lesson_keys_of_before_reads_and_its_next_write_drops_them()
    {
        Repository.SaveUserIds("kept", 1, Clock.UtcNow);
        Repository.SaveTutorialState(new TutorialState { completedSequenceIDs = ["Placement", "Summon"] });
        var record = Storage.GetRawPref(DataRepository.USER_DATA_KEY);
        // The last brace closes the whole record, so the two keys land at its top level; the
        // leading comma parts them from the members already there.
        var older = record.Insert(record.LastIndexOf('}'), ",\"unbookedSequences\":{\"Summon\":3},\"leftSequences\":{\"MarketOpens\":\"Kelvast.Menu.SagaMapMenu\"}");
        _client.Preferences.SetString(DataRepository.USER_DATA_KEY, older);
        _client.Restart();

        Assert.Equal("kept", Repository.GetUid());
        Assert.Equal(["Placement", "Summon"], Repository.GetTutorialState()!.completedSequenceIDs);
        Repository.SaveUserData();
        var written = Storage.GetRawPref(DataRepository.USER_DATA_KEY);
        Assert.DoesNotContain("unbookedSequences", written);
        Assert.DoesNotContain("leftSequences", written);
        Assert.Contains("Summon", written);
    }

    [Fact]
    public void A_record_that_is_busy_is_not_replaced_by_an_empty_one()
    {
        Repository.SaveUserIds("kept", 1, Clock.UtcNow);
        _client.Restart();
        // The file is held only while the write is tried. A locked record must raise an error and
        // not count as absent like a damaged one, or the save would replace it with a record that
        // lacks the uid.
        using (Hold(_client.Preferences.PathOf(DataRepository.USER_DATA_KEY)))
            Assert.ThrowsAny<IOException>(() => Repository.SetUnitAsShowed(UnitID.Boxer));

        Assert.Equal("kept", Repository.GetUid());
    }

    [Theory]
    [InlineData(0, false, true), InlineData(1, false, false), InlineData(0, true, false)]
    public void A_player_is_new_until_the_map_was_seen_or_a_level_won(int levelIndex, bool sawMap, bool isNew)
    {
        Repository.SaveProfile(new UserProfile { sagaMapProgress = new SagaMapProgress(0, levelIndex) });
        if (sawMap)
            Repository.SaveFTUEToken();

        Assert.Equal(isNew, Repository.IsFirstTimeUser());
    }

    [Theory]
    [InlineData(PaymentStatus.Progress, PaymentStatus.Failure), InlineData(PaymentStatus.Success, PaymentStatus.Success)]
    public void Only_an_unpaid_purchase_is_replaced(PaymentStatus stored, PaymentStatus kept)
    {
        var (first, second) = (NewPurchase(stored), NewPurchase(PaymentStatus.Failure));
        // The same guid makes the second purchase a new state of the first. Over Progress its
        // Failure is taken, over Success it is ignored, and either way a single entry remains.
        second.guid = first.guid;
        Repository.SaveOrUpdatePurchase(first);
        Repository.SaveOrUpdatePurchase(second);

        Assert.Equal(kept, Assert.Single(Repository.GetAllPurchases()!).payment.status);
    }

    [Fact]
    public void A_list_keeps_its_order_adds_only_what_is_new_and_skips_a_damaged_item()
    {
        var store = new ListStore<Note>("Notes");
        // Notes 5 and 7 go in first. The second call leaves 5 as "five", takes only the first note
        // with id 6, and adds 8, which is removed again; 9 was never there and is passed over.
        // With 7 damaged, 5 and 6 are left.
        store.SyncNewItems([new(5, "five"), new(7, "seven")]);
        store.SyncNewItems([new(5, "again"), new(6, "six"), new(6, "twice"), new(8, "eight")]);
        store.RemoveItems([8, 9]);
        _client.Preferences.SetString("Notes_7", "{");
        _client.Restart();

        Assert.Equal([new(5, "five"), new(6, "six")], new ListStore<Note>("Notes").GetAll());
        store.RemoveAll();
        Assert.Equal(("{\"ids\":[]}", ""), (Storage.GetRawPref("Notes_Meta"), Storage.GetRawPref("Notes_5")));
    }

    /// <summary>
    /// A stop at Notes_2 leaves note 1, and one at Notes_3 leaves notes 1 and 2. A stop at
    /// Notes_Meta leaves note 1 alone, for new items count only once the list of ids names them.
    /// </summary>
    [Theory]
    [InlineData("Notes_2", 1), InlineData("Notes_3", 2), InlineData("Notes_Meta", 1)]
    public void A_list_is_whole_wherever_a_write_is_cut_off(string cutAt, int kept)
    {
        Note[] notes = [new(1, "a"), new(2, "b"), new(3, "c")];
        var store = new ListStore<Note>("Notes");
        store.SyncNewItems(notes[..1]);
        DiskFault? told = null;
        _client.Game.Device.Trouble.Began += fault => told = fault;
        // A folder bearing the name of the temporary file makes the write of that one key fail.
        // SyncNewItems does not throw then; the failure is told through Trouble.Began.
        var blocked = Directory.CreateDirectory(_client.Preferences.PathOf(cutAt) + ".tmp");
        store.SyncNewItems(notes);
        blocked.Delete();
        Assert.Equal(_client.Preferences.Folder, told?.Folder);

        _client.Restart();
        Assert.Equal(notes[..kept], store.GetAll());
        store.SyncNewItems(notes);
        Assert.Equal(notes, store.GetAll());
    }

    [Fact]
    public void The_server_is_asked_only_for_game_data_that_the_device_lacks()
    {
        var hub = new Hub { Answer = new() { gameData = GameData.Generate(typeof(SystemConfig), """{"latestVersion":"2"}""") } };
        // Without a version the hub has to be asked, which is call one. After the restart the same
        // version comes from the device, so the count stays at one.
        var version = Fetch(new OnlineGameDataProvider(hub), version: null)!.version;
        _client.Restart();

        Assert.Equal("2", ((SystemConfig)Fetch(new OnlineGameDataProvider(hub), version)!.data!).latestVersion);
        Assert.NotNull(Fetch(new StorageGameDataSource(), version));
        Assert.Null(Fetch(new StorageGameDataSource(), "other"));
        Assert.Equal(1, hub.Calls);

        _client.Preferences.SetString($"GameData_SystemConfig@{version}", "{}");
        // The damaged copy counts as missing, so the hub is asked a second time.
        Assert.NotNull(Fetch(new OnlineGameDataProvider(hub), version));
        Assert.Equal(2, hub.Calls);

        // An answer without game data gives null, while no answer at all is an error.
        Assert.Null(Fetch(new OnlineGameDataProvider(new Hub { Answer = new() }), "other"));
        Assert.Throws<IOException>(() => Fetch(new OnlineGameDataProvider(new Hub()), "other"));

        GameData? Fetch(IGameDataSource source, string? version) =>
            _client.Await(source.GetGameDataAsync(typeof(SystemConfig), "", version));
    }

    private static FileStream Hold(string path) => File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    private static Purchase NewPurchase(PaymentStatus status) =>
        new(new Purchasable(), new Payment(status, new ZarinpalPaymentInfo(5000)), null);

    private sealed record Note(int id, string Text) : IStorableItem;

    private sealed class Hub : IGameDataHub
    {
        public GetGameDataResponse? Answer { get; init; }
        public int Calls { get; private set; }

        public Task<GetGameDataResponse?> GetGameData(GetGameDataRequest request)
        {
            Calls++;
            return Task.FromResult(Answer);
        }
    }
}
