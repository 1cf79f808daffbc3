using Kelvast.LocalServer.Accounts;

namespace Kelvast.LocalServer;

/// <summary>What all of the server's features share: the game data, the clock, the dice and the log.</summary>
internal sealed class ServerContext(ServerOptions options, GameDataLibrary gameData)
{
    public ServerOptions Options => options;

    public GameDataLibrary GameData => gameData;

    public Random Random { get; } = options.Seed is { } seed ? new Random(seed) : new Random();

    public DateTime UtcNow => options.Clock.GetUtcNow().UtcDateTime;

    public RandomGeneratorState NewGeneratorState() => new(Random.Next(), 0);

    /// <summary>The zone that the client's own rules go by; daily rewards hash differently in any other.</summary>
    public TimeZoneData ZoneOf(ClientInfo? client) =>
        client?.timeZoneData is { currentTimeZoneOffset.TotalHours: > -24 and < 24 } reported
            ? reported
            : new TimeZoneData(options.TimeZone.Id, options.TimeZone.GetUtcOffset(UtcNow), options.TimeZone.BaseUtcOffset);

    public Task<Metagame> BuildMetagame(Account account, UserProfile profile, TimeZoneData zone) =>
        new MetagameBuilder()
            .AddUser(new User(account.Uid, profile, null, account.RegistrationTimeUtc, null))
            .AddDataSource(gameData)
            .AddTimeProvider(new PlayerClock(this, zone))
            .AddBattleSimulator(new DirectBattleSimulator())
            .Build();

    private sealed class PlayerClock(ServerContext server, TimeZoneData zone) : ITimeProvider
    {
        public DateTime CurrentUTCTime => server.UtcNow;

        public TimeZoneData TimeZoneData => zone;
    }

    /// <summary>Fights on the calling thread: a call holds the server until it is answered anyway.</summary>
    private sealed class DirectBattleSimulator : IBattleSimulator
    {
        public Task<BattleResult?> SimulateBattle(BattleInitData battleInitData, LevelSimulationData simulationData) =>
            Task.FromResult(BattleSimulator.Replay(battleInitData, simulationData).GetBattleResult());

        public Task<BattleResult?> SimulateKelvast(BattleInitData battleInitData) =>
            Task.FromResult(BattleSimulator.PlayAutomatically(battleInitData).GetBattleResult());
    }
}
