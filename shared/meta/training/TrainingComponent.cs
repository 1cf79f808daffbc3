using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Runs the training hall, whose students borrow the level of the weakest of the player's best heroes.</summary>
public partial class TrainingComponent : MetagameComponent
{
    /// <summary>The blessing level of a player who has no hero left to teach.</summary>
    public const int NO_MASTER = -1;

    private const int NoHero = -1;

    private List<StudentSlot> Slots => profile.trainingStudentSlotsInfo?.studentSlots ?? [];

    /// <summary>The lowest level among the masters, or <see cref="NO_MASTER"/>.</summary>
    public Task<int> GetBlessingLevel() => GetBlessingLevel(newStudent: null);

    /// <summary>What the hero's level-ups cost, which training gives back.</summary>
    public async Task<List<Reward>> GetRewards(Hero hero) =>
    [
        new(RewardType.Gold, await metagame.heroUpgradeComponent.GetAccumulatedUpgradeGoldCost(hero.level)),
        new(RewardType.HeroXP, await metagame.heroUpgradeComponent.GetAccumulatedUpgradeHeroXPCost(hero.level)),
    ];

    public async Task<MetagameOperationResult<TrainingResult>> TrainHero(TrainingHeroArg arg)
    {
        var hero = (await metagame.GetAvailableStudents()).FirstOrDefault(hero => hero.heroIndex == arg.heroIndex);
        var slot = Slots.Find(slot => slot.status == StudentSlotStatus.Unlocked);
        var level = await GetBlessingLevel(hero);
        if (hero == null || slot == null || level == NO_MASTER)
            return Refused();

        Reward[] refund = [.. await GetRewards(hero)];
        await metagame.rewardComponent.ApplyRewards(refund);
        hero.isStudent = true;
        hero.level = level;
        slot.status = StudentSlotStatus.Occupied;
        slot.heroIndex = arg.heroIndex;
        slot.timeBucket = arg.timeBucket;
        return CreateResult(new TrainingResult(refund));
    }

    public Task<MetagameOperationResult<TrainingResult>> CancelOccupiedHero(TrainingHeroArg arg)
    {
        // The slot's status is not asked, so a never-used slot answers for hero 0; the server matches the same way.
        if (Slots.Find(slot => slot.heroIndex == arg.heroIndex) is not { } slot)
            return Task.FromResult(Refused());

        if (profile.GetHero(arg.heroIndex) is { } hero)
        {
            hero.level = 1;
            hero.isStudent = false;
        }

        slot.status = StudentSlotStatus.InCooldown;
        slot.timeBucket = arg.timeBucket;
        slot.heroIndex = NoHero;
        return Task.FromResult(Accepted());
    }

    public async Task<MetagameOperationResult<TrainingResult>> UpdateStudentsLevel(TrainingHeroArg arg)
    {
        var level = await GetBlessingLevel();
        if (level == NO_MASTER)
            return Refused();

        foreach (var student in profile.heroes.Where(hero => hero.isStudent))
            student.level = level;
        return Accepted();
    }

    private static MetagameOperationResult<TrainingResult> Accepted() => CreateResult(new TrainingResult());

    private static MetagameOperationResult<TrainingResult> Refused() => FailResult<TrainingResult>();

    private Task<TrainingHallConfig?> GetConfig() => metagame.GetConfig<TrainingHallConfig>();

    private async Task<int> GetBlessingLevel(Hero? newStudent)
    {
        if (await GetConfig() is not { } config)
            return 0;

        // One more than needed, so that the next in line moves up when the new student was a master.
        var candidates = await metagame.GetTopHeroes(config.MastersCount + 1);
        var masters = candidates.Where(hero => hero != newStudent).Take(config.MastersCount);
        return masters.Min(hero => (int?)hero.level) ?? NO_MASTER;
    }
}
