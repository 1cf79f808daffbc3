/*
 * Turns training requests into metagame operations, and Run reduces their result to true or false.
 * The screen calls the public methods, while hero upgrades, merges and removals reach the private
 * handlers through the events that OnInitialized listens to. Those handlers check the unlock,
 * pause, and then send a follow-up operation.
 */
namespace Kelvast.Meta;

/// <summary>Runs the training hall for its screen, and keeps the students in step with the roster by itself.</summary>
public sealed class TrainingController : SimpleMetagameFeatureController, MetagameController.ILifecycleListener
{
    private const int OperationDelayMilliseconds = 100;
    /// <summary>
    /// Fills the index of an operation that names no single slot or hero.
    /// </summary>
    private const int None = -1;

    public void OnInitialized()
    {
        Listen(MetagameEvents.HERO_UPGRADE, _ => OnMastersChanged());
        Listen(MetagameEvents.HERO_MERGE, _ => OnMastersChanged());
        Listen(MetagameEvents.HERO_REMOVED, data => OnHeroRemoved((data as HeroRemovedEventData)?.hero));
    }

    public Task<bool> IsTrainingHallUnlocked() =>
        MetagameController.featureUnlockController.IsFeatureUnlocked(FeatureUnlockConfig.Training_Hall_FEATURE_NAME);

    public Task<TrainingResult?> TrainHero(Hero hero) =>
        Apply<TrainingResult>(MetagameOperationCode.TrainHero, new TrainingHeroArg(hero.heroIndex, new TimeBucket(utcNow)));

    public Task<bool> UnlockLevelSlots() => StartUnlockOperation(new UnlockSlotArg(None, StudentSlotStatus.LockedByLevel));

    public Task<bool> UnlockGemSlot(StudentSlotView slotView) =>
        StartUnlockOperation(new UnlockSlotArg(slotView.slot.slotIndex, slotView.GetPrice()));

    /// <summary>Free once the cooldown has run out, and paid in gems before.</summary>
    public async Task<bool> UnlockCooldownSlot(StudentSlot studentSlot)
    {
        // One clock reading serves both the check and the argument, so the moment sent is the one
        // at which the cooldown was found over. With zero or less remaining the bucket is set;
        // with five minutes remaining it is not set here.
        var now = utcNow;
        var arg = new UnlockSlotArg(studentSlot.slotIndex, StudentSlotStatus.InCooldown);
        if (studentSlot.timeBucket is { } cooldown
            && await metagame.trainingComponent.GetRemainTimeOfCooldown(cooldown, now) <= TimeSpan.Zero)
        {
            arg.timeBucket = new TimeBucket(now);
        }

        return await StartUnlockOperation(arg);
    }

    public Task<bool> StartUnlockOperation(UnlockSlotArg unlockSlotArg) => Run(MetagameOperationCode.UnlockSlot, unlockSlotArg);

    public Task<bool> CancelOccupied(StudentSlot studentSlot) =>
        Run(MetagameOperationCode.CancelOccupied, new TrainingHeroArg(studentSlot.heroIndex, new TimeBucket(utcNow)));

    public Task<bool> UpdateStudentLevels() => Run(MetagameOperationCode.UpdateStudentLevels, new TrainingHeroArg(None));

    private async Task<bool> Run(MetagameOperationCode opcode, object arg) => await Apply<TrainingResult>(opcode, arg) != null;

    /// <summary>
    /// The unlock check comes first, so a locked hall neither pauses nor sends an operation.
    /// </summary>
    private async Task<bool> WaitIfUnlocked() => await IsTrainingHallUnlocked() && await Pause(OperationDelayMilliseconds);

    private async Task OnMastersChanged()
    {
        if (await WaitIfUnlocked())
            await UpdateStudentLevels();
    }

    private async Task OnHeroRemoved(Hero? hero)
    {
        if (hero is not { isStudent: true } || !await WaitIfUnlocked())
            return;

        // Searched only after the pause, as the slots may have changed meanwhile; when none holds
        // this hero, nothing is cancelled.
        if (profile.trainingStudentSlotsInfo?.studentSlots.Find(slot => slot.heroIndex == hero.heroIndex) is { } slot)
            await CancelOccupied(slot);
    }
}
