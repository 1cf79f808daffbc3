/*
 * Runs the training hall: it fills the masters and slots when shown and turns clicks on slots into
 * popups. Init must come first, as it creates the inner navigator that the popups need. Each popup
 * receives a callback from here; when the player confirms, the callback asks the training
 * controller to act, and the slot cards are refreshed only if that succeeded.
 */
namespace Kelvast.Menu;

/// <summary>The hall in which students borrow the level of the player's best heroes. Every click on a slot is decided here.</summary>
public sealed partial class TrainingHallMenu : MenuSection
{
    /// <summary>
    /// Indexes of slots whose unlocking is under way, so that repeated reports do not start it
    /// twice.
    /// </summary>
    private readonly HashSet<int> _slotsEndingCooldown = [];

    public override MenuSectionConfig MenuSectionConfig =>
        new(new ResourceBarConfig { hasBackButton = true, hintKey = "Hint_TrainingHall", resourceBarTypes = [ResourceType.Gem] }, true);

    private Metagame metagame => _metagameController.metagame;

    private TrainingController trainingController => _metagameController.trainingController;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        InnerNavigator = new Navigator(new PopupScreenAdapter(), parentNavigator);
        await InnerNavigator.InitMenuSections(metagameController, Sections);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        // Comes before the panel's Init, so that the cards are filled after the level slots have
        // been unlocked.
        await trainingController.UnlockLevelSlots();
        await _StudentSlotsPanel.Init(_metagameController, this);
        await InnerNavigator!.Clear();
        // The masters' handler also supplies the level, and answers 0 when the hall has no config.
        _blessingLevelText.Text = $"{await _masterHandler.Init(metagame)}";
        return NavigationMethodResult.Success;
    }

    /// <summary>
    /// A free slot leads straight to the choice of a student. Cancelling a training or paying gems
    /// asks first, and slots locked in other ways ignore the click.
    /// </summary>
    public Task OnSlotViewClicked(StudentSlotView studentSlotView) => studentSlotView.slot.status switch
    {
        StudentSlotStatus.Occupied => ShowCancelOccupiedPopup(studentSlotView.slot),
        StudentSlotStatus.InCooldown => ShowPurchaseCooldownSlotPopup(studentSlotView),
        StudentSlotStatus.Unlocked => ShowSelectStudentPanel(),
        StudentSlotStatus.LockedByGem => ShowBuyWithGemPopup(studentSlotView, () => OnBuyGemSlotClicked(studentSlotView)),
        StudentSlotStatus.LockedByLevel or StudentSlotStatus.Locked => Task.CompletedTask,
        var status => throw new ArgumentOutOfRangeException(nameof(studentSlotView), status, "The slot has an unknown status."),
    };

    /// <summary>The countdown runs on frames and may be ahead of the clock, by which opening the slot would still cost gems.</summary>
    public async Task OnSlotViewCooldownFinished(StudentSlotView studentSlotView)
    {
        // Held in a local because the view can be given another slot during the awaits below.
        var slot = studentSlotView.slot;
        if (slot.timeBucket is not { } cooldown)
            return;

        // With a second left on the clock, say, nothing is unlocked; the cards are refreshed
        // instead and the countdown can finish again later.
        if (await metagame.trainingComponent.GetRemainTimeOfCooldown(cooldown, metagame.timeProvider.CurrentUTCTime) > TimeSpan.Zero)
        {
            await _StudentSlotsPanel.RefreshCards();
            return;
        }

        // Every refill reports a finished countdown again until the slot is open.
        if (!_slotsEndingCooldown.Add(slot.slotIndex))
            return;

        try
        {
            await UnlockCooldownSlot(slot);
        }
        finally
        {
            // Runs after a failure too, so a later report can try again.
            _slotsEndingCooldown.Remove(slot.slotIndex);
        }
    }

    private Task ShowSelectStudentPanel() =>
        InnerNavigator!.Show(ShowRequest.For<TrainingSelectStudentPopup>(new TrainingSelectStudentPopup.BeforeShowData(OnStudentSelectForTrain)));

    private async Task ShowBuyWithGemPopup(StudentSlotView studentSlotView, Func<Task> purchase)
    {
        var remaining = await _StudentSlotsPanel.GetLockedByGemSlotsCount();
        // The popup takes a plain Action, so the purchase starts only when that is invoked and is
        // not awaited by the popup.
        var offer = new TrainingPurchaseSlotPopup.BeforeShowData(studentSlotView, () => purchase().Forget(), remaining);
        await InnerNavigator!.Show(ShowRequest.For<TrainingPurchaseSlotPopup>(offer));
    }

    private Task ShowPurchaseCooldownSlotPopup(StudentSlotView studentSlotView)
    {
        // Read now rather than on purchase, so the player pays for the slot that was clicked even
        // if the view has moved on to another.
        var slot = studentSlotView.slot;
        return ShowBuyWithGemPopup(studentSlotView, () => UnlockCooldownSlot(slot));
    }

    private async Task ShowCancelOccupiedPopup(StudentSlot slot)
    {
        // Without a student in the slot's hero index there is no one to show, and the click does
        // nothing.
        if (_metagameController.Player.GetHero(slot.heroIndex) is not { } student)
            return;

        // The popup shows the fall from the blessing level to 1. Nothing is cancelled until the
        // player continues.
        var level = await metagame.trainingComponent.GetBlessingLevel();
        await ShowBlessingStudentPanel(
            new(level, NextLevel: 1, IsBlessing: false, student, OnContinueClicked: () => OnCancelOccupiedClicked(slot).Forget()));
    }

    private Task ShowBlessingStudentPanel(TrainingBlessingStudentPopup.BeforeShowData change) =>
        InnerNavigator!.Show(ShowRequest.For<TrainingBlessingStudentPopup>(change));

    private void ShowRewardsPanel(Reward[]? rewards) => InnerNavigator!.ShowGrantedRewards(rewards).Forget();

    private async Task OnStudentSelectForTrain(Hero hero)
    {
        // Taken before training and the update of levels, either of which may change it; the popup
        // needs the old value.
        var previousLevel = hero.level;
        // A null result means there is no training to celebrate, so neither cards nor popup
        // follow.
        if (await trainingController.TrainHero(hero) is not { } result)
            return;

        await UpdateStudents();
        var level = await metagame.trainingComponent.GetBlessingLevel();
        // The player may have left the hall during the awaits. The rewards hang on OnClose, so
        // they come after the level change has been seen.
        if (IsVisible)
            await ShowBlessingStudentPanel(new(previousLevel, level, IsBlessing: true, hero, OnClose: () => ShowRewardsPanel(result.rewards)));
    }

    private async Task OnCancelOccupiedClicked(StudentSlot slot)
    {
        if (await trainingController.CancelOccupied(slot))
            await UpdateStudents();
    }

    private async Task UpdateStudents()
    {
        // Levels first, because the cards are then refreshed from the updated students.
        await trainingController.UpdateStudentLevels();
        await _StudentSlotsPanel.RefreshCards();
    }

    private async Task OnBuyGemSlotClicked(StudentSlotView slotView)
    {
        if (await trainingController.UnlockGemSlot(slotView))
            await _StudentSlotsPanel.RefreshCards();
    }

    private async Task UnlockCooldownSlot(StudentSlot slot)
    {
        if (await trainingController.UnlockCooldownSlot(slot))
            await _StudentSlotsPanel.RefreshCards();
    }
}
