namespace Kelvast.LocalServer.Accounts;

/// <summary>The profile as of the last login, the operations since, and the profile that they led to; all as JSON.</summary>
internal sealed record SavedGame(string TimeZone, string LoginProfile, IReadOnlyList<string> Journal, string Profile);

/// <summary>
/// The server's twin of the client's metagame. A generator's position is lost when a metagame is rebuilt from its profile, so
/// the twin is rebuilt only when the client's is, at a login, and is otherwise restored by replaying what happened since.
/// </summary>
internal sealed class LiveGame
{
    private readonly ServerContext _context;
    private readonly Account _account;
    private string _timeZone = "";
    private string _loginProfile = "";
    private List<string> _journal = [];

    private LiveGame(ServerContext context, Account account) => (_context, _account) = (context, account);

    public Metagame Metagame { get; private set; } = null!;

    /// <summary>The profile after the last operation that was accepted.</summary>
    public string ProfileJson { get; private set; } = "";

    public SavedGame Saved => new(_timeZone, _loginProfile, [.. _journal], ProfileJson);

    public static async Task<LiveGame> Restore(ServerContext context, Account account, SavedGame saved)
    {
        var game = new LiveGame(context, account);
        await game.Restore(saved);
        return game;
    }

    /// <summary>Starts over from the current profile, as the client does with the answer to its login.</summary>
    public Task Rebuild(TimeZoneData zone) => Start(SharedJson.Serialize(zone), ProfileJson);

    /// <summary>
    /// Applies the client's own operations, up to the first gap or refusal. A repeat is only confirmed. An operation whose
    /// moment is out of time ends it too, and is told apart.
    /// </summary>
    public async Task<(Dictionary<int, MetagameOperationResponse> Responses, bool IsOutOfTime)> ApplyHistory(
        IEnumerable<MetagameOperationHistoryItem?>? history)
    {
        var responses = new Dictionary<int, MetagameOperationResponse>();
        foreach (var item in history ?? [])
        {
            if (item?.request?.metagameOperation is not { } operation)
                break;

            var isRepeat = operation.index < Metagame.profile.nextMetagameOperationIndex;
            if (!isRepeat && !IsInTime(operation))
            {
                responses[operation.index] = MetagameOperationResponse.OutOfTime;
                return (responses, true);
            }

            // The client restarts in the zone of its last login, which may have kept the twin as it was.
            if (!isRepeat && item.request.requestData is GeneratorRestart)
                await Start(_account.LoginZone is { } zone ? SharedJson.Serialize(zone) : _timeZone, ProfileJson);
            if (!isRepeat && !await TryApplyLocal(operation))
            {
                responses[operation.index] = MetagameOperationResponse.Fail;
                break;
            }

            responses[operation.index] = MetagameOperationResult.Success.CreateResponse();
        }

        return (responses, false);
    }

    /// <summary>Applies an evaluation that the caller has made sure of, and answers what the client needs to replay it.</summary>
    public async Task<MetagameOperationResponse> ApplyEvaluation(MetagameOperationCode opcode, object evaluation)
    {
        var entry = new JournalEntry(
            new MetagameOperation(opcode, Metagame.profile.nextMetagameOperationIndex, new object()),
            MetagameOperationResult.CreateResult(evaluation));
        var result = await Apply(entry);
        if (!result.IsSuccessful)
            throw new InvalidOperationException($"The rules refused the server's own evaluation of {opcode}.");

        // Written afterwards, because a summon's evaluation carries the summon state as the application left it.
        Accept(SharedJson.Serialize(entry));
        return new MetagameOperationResponse(result, entry.Evaluation);
    }

    private async Task<bool> TryApplyLocal(MetagameOperation operation)
    {
        try
        {
            var entry = SharedJson.Serialize(new JournalEntry(operation, null));
            if ((await Metagame.ApplyOperation(operation)).IsSuccessful)
            {
                Accept(entry);
                Book(operation);
                return true;
            }

            _context.Options.Log($"Operation {operation.index}, {operation.opcode}, was refused.");
        }
        catch (Exception error)
        {
            _context.Options.Log($"Operation {operation.index}, {operation.opcode}, failed: {error}");
        }

        // A handler may have got halfway before it gave up.
        await Restore(Saved);
        return false;
    }

    // Played offline, an operation arrives late with its own moment, but never after the server's time, nor long before one
    // that was booked already: the device's clock then was not the time. A moment that the device-clock check would take is
    // never out of time, even where the server's own clock has gone back behind what it booked.
    private bool IsInTime(MetagameOperation operation)
    {
        var (now, latest, tolerance) = (_context.UtcNow, _account.LatestMoment, HubMethods.ClockTolerance);
        foreach (var moment in OperationMoments.Of(operation.arg))
        {
            if (moment is { } time && time <= now + tolerance && (latest is null || time + tolerance >= (latest < now ? latest : now)))
                continue;

            _context.Options.Log(
                $"Operation {operation.index}, {operation.opcode}, is out of time: its moment is {moment:O}, the server's time " +
                $"{now:O}, and the latest moment booked {(latest is { } booked ? $"{booked:O}" : "none")}.");
            return false;
        }

        return true;
    }

    private void Book(MetagameOperation operation)
    {
        foreach (var moment in OperationMoments.Of(operation.arg))
        {
            if (moment > (_account.LatestMoment ?? DateTime.MinValue))
                _account.LatestMoment = moment;
        }
    }

    private void Accept(string entry)
    {
        ProfileJson = SharedJson.Serialize(Metagame.profile);
        _journal.Add(entry);
    }

    private Task<MetagameOperationResult> Apply(JournalEntry entry) =>
        entry.Evaluation == null
            ? Metagame.ApplyOperation(entry.Operation)
            : Metagame.ApplyOperationResult(entry.Operation, entry.Evaluation);

    private async Task Restore(SavedGame saved)
    {
        // New game data can make old operations come out differently. Then the profile counts, not the way to it; one that
        // cannot be read is all that there was to go on, and it is lost to the file's damage.
        if (await TryReplay(saved))
            return;

        try
        {
            _ = SharedJson.Deserialize<UserProfile>(saved.Profile) ?? throw new UnreadableStoreException("The stored profile is empty.");
            _ = SharedJson.Deserialize<TimeZoneData>(saved.TimeZone);
        }
        catch (Newtonsoft.Json.JsonException error)
        {
            throw new UnreadableStoreException("The stored profile cannot be read.", error);
        }

        await Start(saved.TimeZone, saved.Profile);
    }

    private async Task<bool> TryReplay(SavedGame saved)
    {
        try
        {
            await Start(saved.TimeZone, saved.LoginProfile);
            foreach (var entry in saved.Journal)
                await Apply(SharedJson.Deserialize<JournalEntry>(entry)!);

            _journal = [.. saved.Journal];
            ProfileJson = SharedJson.Serialize(Metagame.profile);
            return ProfileJson == saved.Profile;
        }
        catch (Exception error)
        {
            _context.Options.Log($"The stored operations could not be replayed: {error}");
            return false;
        }
    }

    private async Task Start(string timeZone, string profileJson)
    {
        var profile = SharedJson.Deserialize<UserProfile>(profileJson) ?? throw new InvalidDataException("The profile is empty.");
        Metagame = await _context.BuildMetagame(_account, profile, SharedJson.Deserialize<TimeZoneData>(timeZone) ?? TimeZoneData.Default);
        _timeZone = timeZone;
        _loginProfile = profileJson;
        _journal = [];
        ProfileJson = SharedJson.Serialize(profile);
    }

    private sealed record JournalEntry(MetagameOperation Operation, MetagameOperationResult? Evaluation);
}
