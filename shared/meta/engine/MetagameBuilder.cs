namespace KelvastShared.Meta;

/// <summary>
/// Assembles one <see cref="Metagame"/> from the host's parts. Once <see cref="Build"/> has started, every call answers null;
/// the signatures leave that out so that a chain of calls reads plainly.
/// </summary>
public class MetagameBuilder
{
    private readonly Metagame _metagame = new();
    private bool _isBuilding = true;

    public MetagameBuilder AddUser(IUser user) => Apply(() => _metagame.SetUser(user));

    /// <summary>Call it after <see cref="AddUser"/>.</summary>
    public MetagameBuilder AddDataSource(IGameDataSource source) => Apply(() => _metagame.SetGameDataSource(source));

    public MetagameBuilder AddTimeProvider(ITimeProvider provider) => Apply(() => _metagame.SetTimeProvider(provider));

    public MetagameBuilder AddBattleSimulator(IBattleSimulator simulator) => Apply(() => _metagame.SetBattleSimulator(simulator));

    /// <summary>Gives the profile what the rules cannot do without. It draws seeds, so never use it on a server's copy.</summary>
    public MetagameBuilder Preprocess() => Apply(Repair);

    public async Task<Metagame> Build()
    {
        if (!_isBuilding)
            return null!;

        _isBuilding = false;
        await _metagame.InitComponents();
        return _metagame;
    }

    private MetagameBuilder Apply(Action step)
    {
        if (!_isBuilding)
            return null!;

        step();
        return this;
    }

    private void Repair()
    {
        if (_metagame.profile is not { } profile)
            return;

        var gacha = profile.gachaState ??= GachaState.GenerateNewState();
        if (gacha.randomGeneratorState is null or { attempts: > RandomGeneratorState.MAX_ATTEMPS })
            gacha.randomGeneratorState = RandomGeneratorState.NewState;
        gacha.fragments ??= [];

        profile.idleRewardsState ??= new IdleRewardsState(_metagame.timeProvider.CurrentUTCTime);
        profile.itemState ??= new ItemState();
    }
}
