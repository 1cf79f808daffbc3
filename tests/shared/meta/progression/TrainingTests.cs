/*
 * Exercises the training of a student hero and the slots it needs, by sending metagame operations
 * to a TestPlayer and reading its profile afterwards. WithFreeSlot builds the common start: a
 * mixed roster and one slot opened by progress. The tests then build on it step by step, training
 * before cancelling and cancelling before ending a cooldown, because each operation works on the
 * state that the last one left.
 */
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;
using static KelvastShared.Meta.MetagameOperationCode;

namespace KelvastShared.Tests.Progression;

public class TrainingTests
{
    /// <summary>
    /// The last hero that WithFreeSlot adds, at level 11; index 0 is a hero the player already has.
    /// </summary>
    private const int Student = 5;

    private static readonly UnlockSlotArg ByProgress = new(-1, StudentSlotStatus.LockedByLevel);

    private static TimeBucket After(int minutes) => new(TestPlayer.Start.AddMinutes(minutes));

    private static async Task<TestPlayer> WithFreeSlot()
    {
        var player = await TestPlayer.Create(it => it.Profile.sagaMapProgress.levelIndex = 1);
        // With the last hero as student, the three strongest others have levels 40, 35 and 30, so
        // the level to follow is 30.
        foreach (var level in new[] { 40, 35, 30, 25, 11 })
            player.Add(UnitID.Basher, level);
        await player.Apply(UnlockSlot, ByProgress);
        return player;
    }

    [Fact]
    public async Task A_student_is_refunded_and_follows_the_weakest_master()
    {
        var player = await WithFreeSlot();
        await player.AssertRefused(TrainHero, new TrainingHeroArg(0, After(0)));
        await player.Apply(TrainHero, new TrainingHeroArg(Student, After(0)));

        var student = player.Profile.heroes[Student];
        Assert.Equal((30, 3750, 3750), (student.level, player.Profile.gold, player.Profile.heroXP));
        await player.AssertRefused(TrainHero, new TrainingHeroArg(player.Add(UnitID.Basher).heroIndex, After(0)));

        // Hero 3 had level 30. At 33 it is still the weakest of the top three (40, 35, 33), so the
        // student must move to 33.
        player.Profile.heroes[3].level = 33;
        await player.Apply(UpdateStudentLevels, new TrainingHeroArg(-1));
        Assert.Equal(33, student.level);

        await player.Apply(CancelOccupied, new TrainingHeroArg(Student, After(0)));
        Assert.Equal((1, false), (student.level, student.isStudent));
        await player.AssertRefused(CancelOccupied, new TrainingHeroArg(1, After(0)));
    }

    [Theory]
    [InlineData(120, 0, true), InlineData(119, 25, false), InlineData(null, 25, true), InlineData(null, 24, false)]
    public async Task A_cooldown_ends_with_time_or_for_gems(int? minutes, int gems, bool ends)
    {
        var player = await WithFreeSlot();
        player.Profile.gem = gems;
        await player.Apply(TrainHero, new TrainingHeroArg(Student, After(-5)));
        await player.Apply(CancelOccupied, new TrainingHeroArg(Student, After(0)));

        // A given time asks to end the cooldown by waiting, a null one by paying. So 119 minutes
        // with 25 gems fails instead of spending them. Try is used because the rows differ in
        // outcome.
        await player.Try(
            UnlockSlot, new UnlockSlotArg(0, StudentSlotStatus.InCooldown) { timeBucket = minutes is { } m ? After(m) : null });

        Assert.Equal(ends, player.Profile.trainingStudentSlotsInfo!.studentSlots[0].status == StudentSlotStatus.Unlocked);
        // Zero fits both successes: the timed one starts without gems and the paid one spends all
        // 25.
        Assert.Equal(ends ? 0 : gems, player.Profile.gem);
    }

    [Fact]
    public async Task Slots_open_once_each_and_in_order()
    {
        var player = await WithFreeSlot();
        player.Profile.gem = 1000;
        // Asking again at the same progress is accepted but opens nothing, or the list below would
        // show a second slot not bought with gems.
        await player.Apply(UnlockSlot, ByProgress);
        // Both purchases pass index 0, so the price tells them apart, and 200 is refused until 100
        // has been paid.
        await player.AssertRefused(UnlockSlot, new UnlockSlotArg(0, price: 200));
        await player.Apply(UnlockSlot, new UnlockSlotArg(0, price: 100));
        await player.Apply(UnlockSlot, new UnlockSlotArg(0, price: 200));
        await player.AssertRefused(UnlockSlot, new UnlockSlotArg(0, price: 200));
        player.Profile.sagaMapProgress = new SagaMapProgress(1, -1);
        await player.Apply(UnlockSlot, ByProgress);

        var slots = player.Profile.trainingStudentSlotsInfo!.studentSlots;
        Assert.Equal(
            [(0, false), (1, true), (2, true), (3, false)],
            slots.Select(it => (it.slotIndex, it.lockReason == StudentSlotStatus.LockedByGem)));
        // 1000 - 100 - 200 = 700, so the refused requests cost nothing.
        Assert.Equal(700, player.Profile.gem);
    }
}
