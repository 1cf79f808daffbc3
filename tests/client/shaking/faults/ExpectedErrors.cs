using System.Text.RegularExpressions;

namespace Kelvast.Tests.Shaking.Faults;

/// <summary>What the game rightly logs when it is hindered. Any other error, above all an exception or a desync, fails the seed.</summary>
internal static partial class ExpectedErrors
{
    public const string LoginMismatch = "History sync with server in login failed";

    public static readonly string[] OfTheNetwork =
    [
        "SignalR Hub of type main", "SignalR request timeout", " Completion State : ", "Failed to get response form ",
        "Login Failed", "Signup Failed", "The server did not answer the request for ", "Exception during getting information",
        "Problem during executing connection operation", "Could not fetch arena ", "The server did not judge the battle",
        "Cannot complete arena battle",

        // A call can leave on a new connection ahead of its login, and then fails as it would offline.
        " was refused: Log in first.",

        // A repeated request finds its match closed or replaced; offline, a level that was never fetched cannot start;
        // and a profile that is about to be replaced takes no operation.
        "That match is not open", "No level with id", "The tower's level ",
        " operartion was unsuccessful", "operation was unsuccessful",
    ];

    public static readonly string[] OfDamage =
    [
        "SignalR Hub of type main", "Exception during getting information", "Can not get information",
        "could not be downloaded.", "Downloading Asset", "Loading Asset Operation Failed", "Failed Connection Operation",
        "Problem during executing connection operation",

        // Starting over cuts off the calls that are under way.
        " Completion State : ", "Failed to get response form ", "The server did not answer the request for ",
    ];

    /// <summary>The server refuses what follows a hole in the history, and the client then takes the server's profile.</summary>
    public static readonly string[] OfADamagedHistory = [LoginMismatch, "Server: Operation "];

    public static void AssertOnly(this TestGame game, IEnumerable<string> expected)
    {
        if (game.Errors.Count == 0)
            return;

        string[] fragments = [.. expected];
        ForgiveComplaintsAboutLostAssets(game, damageExpected: OfDamage.All(fragments.Contains));
        foreach (var fragment in fragments)
            game.ForgiveErrors(fragment);
        if (game.Errors is [var first, ..])
            Assert.Fail($"Logged: {first}");
    }

    /// <summary>
    /// An asset that could not be downloaded when it was loaded (a damaged copy on the device is thrown away only then, and
    /// fetched again) cannot be shown: its load says why, the show that needed it fails with a popup whose "try again" starts
    /// over and fetches it anew, and whoever asked for it complains beside that load. A complaint is forgiven only beside the
    /// failed load of the very asset that it names (for a picture, the atlas that holds it), logged before it; the failed load
    /// itself must still be among the expected errors.
    /// <para>
    /// Nor can an asset be shown that the catalogue in use does not list though the server's does: a flipped byte in the
    /// catalogue on the device can rename an entry and still leave a catalogue that reads, and it stands until the server's
    /// copy comes whole. Its complaint is forgiven while the catalogue lacks that very asset and lists an id that the server's
    /// does not, the mark of such a renamed entry.
    /// </para>
    /// <para>
    /// A start that finds no catalogue on the device and cannot fetch the server's has none at all. The connection screen
    /// still loads the text tables before its downloads fail and offer to try again, so their complaints alone are forgiven
    /// while the catalogue in use is empty; anything else asked for then is a fault, since no screen should get that far.
    /// </para>
    /// <para>Both states of the catalogue come only of damage, so they excuse nothing where no damage is expected.</para>
    /// </summary>
    private static void ForgiveComplaintsAboutLostAssets(TestGame game, bool damageExpected)
    {
        var missing = damageExpected ? LostWith(game.Game.Require<ContentSystem>().Catalogue).ToHashSet() : [];

        // Equal texts stand for one another, so the excused ones are counted by text, in the order they were logged.
        HashSet<string> failed = [];
        Dictionary<string, int> excused = [];
        foreach (var error in game.Errors)
        {
            if (LostAsset().Match(error) is { Success: true } load)
                failed.Add(load.Groups[1].Value);
            else if (AssetOfComplaint(error) is { } asset && (failed.Contains(asset) || missing.Contains(asset)))
                excused[error] = excused.GetValueOrDefault(error) + 1;
        }

        if (excused.Count > 0)
            game.ForgiveErrors(error => excused.GetValueOrDefault(error) > 0 && excused[error]-- > 0);
    }

    /// <summary>What the catalogue in use lacks for a renamed entry, or for having none at all.</summary>
    private static IEnumerable<string> LostWith(Catalogue inUse) =>
        inUse.Entries.Any(entry => Offered.Value.Find(entry.Id) is null)
            ? Offered.Value.Entries.Select(entry => entry.Id).Where(id => inUse.Find(id) is null)
            : inUse.Entries.Count == 0 ? TablesLoadedBeforeTheDownloads : [];

    /// <summary>The asset that a complaint about a missing asset names, or null for any other error.</summary>
    private static string? AssetOfComplaint(string error) =>
        ComplaintsAboutAnAsset.Select(complaint => (complaint, match: complaint.Text.Match(error)))
            .Where(found => found.match.Success).Select(found => found.complaint.AssetOf(found.match.Groups[1].Value)).FirstOrDefault();

    private static readonly string[] TablesLoadedBeforeTheDownloads =
        [LocalizationManager.MAIN_LOCALIZATION_FILE_ASSET_ID, LocalizationManager.CINEMATIC_LOCALIZATION_FILE_ASSET_ID];

    private static readonly Lazy<Catalogue> Offered =
        new(() => Catalogue.Parse(File.ReadAllText(Path.Combine(TestGame.Content.Downloads, Catalogue.FileName))));

    /// <summary>Who complains of a missing asset, and which asset the first group of the complaint stands for.</summary>
    private static readonly (Regex Text, Func<string, string> AssetOf)[] ComplaintsAboutAnAsset =
    [
        (BackdropComplaint(), AssetManager.GetSagaMapProvinceSAssetID),
        (UnitViewComplaint(), unit => Enum.TryParse<UnitID>(unit, out var id) ? AssetManager.GetUnitViewAssetID(id) : ""),
        (LocalizationComplaint(), table => table),
        (RewardComplaint(),
            reward => Enum.TryParse<RewardType>(reward, out var type) ? AssetProvider.GetRewardTemplateAssetID(type) : ""),
        (IconComplaint(), kind => kind switch
        {
            "unit class" => AssetProvider.UnitClassIconAtlasID,
            "item class" => AssetProvider.ItemClassIconAtlasID,
            "itemId" => AssetProvider.ItemIconAtlasID,
            "stat" => AssetProvider.StatIconAtlasID,
            _ => "",
        }),
        (UnitPictureComplaint(), picture => picture == "Card" ? AssetProvider.UnitCardAtlasID : AssetProvider.UnitHeadAtlasID),
        (AvatarComplaint(), _ => AssetProvider.AvatarAtlasID),
    ];

    [GeneratedRegex(@"^The asset (\w+) could not be loaded: \1 could not be downloaded\.$")]
    private static partial Regex LostAsset();

    [GeneratedRegex(@"No Sagamap Province for province index = (\w+)$")]
    private static partial Regex BackdropComplaint();

    [GeneratedRegex(@"No UnitView found for UnitID : (\w+)$")]
    private static partial Regex UnitViewComplaint();

    [GeneratedRegex(@"No downloadable localization file is available for (\w+)$")]
    private static partial Regex LocalizationComplaint();

    [GeneratedRegex(@"No Reward Found for Reward Type : (\w+)$")]
    private static partial Regex RewardComplaint();

    // A picture in an atlas is lost with its atlas, whatever the name after "=".
    [GeneratedRegex(@"No Icon found for (unit class|item class|itemId|stat) = ")]
    private static partial Regex IconComplaint();

    [GeneratedRegex(@"No Unit (Card|Head) for unitID = \w+$")]
    private static partial Regex UnitPictureComplaint();

    [GeneratedRegex(@"No avatar found for avatar code = ")]
    private static partial Regex AvatarComplaint();
}
