/*
 * Offers a slot for gems and runs the caller's callback if the player can pay. OnBeforeShow fills
 * the popup according to the slot's status and refuses slots that are not for sale; OnAfterShow
 * starts the countdown for a slot in cooldown. The purchase itself is left to the callback, as
 * this popup only compares the player's gems with the price.
 */
namespace Kelvast.Menu;

/// <summary>Offers to open a student slot for gems: the next one for sale, or one that is still cooling down.</summary>
public sealed class TrainingPurchaseSlotPopup : MenuOverlay
{
    private const string UNLOCK_LOCKED_BODY_MESSAGE = "Training_UnlockSlot_Locked_Body";
    private const string UNLOCK_LOCKED_SUBTITLE_MESSAGE = "Training_UnlockSlot_Locked_Subtitle";
    private const string UNLOCK_COOLDOWN_BODY_MESSAGE = "Training_UnlockSlot_Cooldown_Body";
    private const string UNLOCK_COOLDOWN_SUBTITLE_MESSAGE = "Training_UnlockSlot_Cooldown_Subtitle";
    private const string NOT_ENOUGH_RESOURCE_MESSAGE = "Training_NotEnoughResource";

    private readonly Image _picture = Picture(Theme.HugeIcon, Theme.HugeIcon);
    private readonly CustomText _bodyText = Paragraph();
    private readonly CustomText _subtitleText = Figure().Colored(Theme.Teal).Named("Subtitle");
    private readonly CommonButton _costButton =
        new CommonButton(Button.Styled(Theme.PrimaryButton, null, Icon("Icon_Gem", Theme.SmallIcon), Heading())).Named("PurchaseButton");

    /// <summary>
    /// The price printed on the button, kept so that Purchase checks the same number the player
    /// saw.
    /// </summary>
    private int _currentPrice;
    private BeforeShowData? _showData;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Data of another type becomes null here, so an offer from an earlier show cannot linger.
        _showData = data as BeforeShowData;
        return new NavigationMethodResult(_showData is { StudentSlotView: not null } && await PrepareContent(_showData));
    }

    /// <summary>The countdown is a routine, so it ends with the popup however that is hidden.</summary>
    public override Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        // Checks the status again, since it may have changed after the content was prepared, and
        // needs an active node for the routine to run on.
        if (_showData?.StudentSlotView is { slot.status: StudentSlotStatus.InCooldown } view && Node.ActiveInHierarchy)
            StartRoutine(StartTimerAndSetSubtitle(view));
        return base.OnAfterShow(data);
    }

    protected override Node Build() =>
        Popup("Training_UnlockSlot_Title", Close,
            Column(Theme.Gap,
                Stack(Glow(Theme.Teal, Theme.HugeIcon * 2), _picture.Node.Playing(Motions.Bob)),
                _bodyText,
                _subtitleText,
                Row(Theme.Gap, Button.Quiet("Cancel", Close).Named("CancelButton"), _costButton)));

    private static string Say(string key, object value) => string.Format(LocalizationManager.GetString(key), value);

    /// <summary>
    /// Any status besides these two has nothing to sell, and false makes the show fail.
    /// </summary>
    private async Task<bool> PrepareContent(BeforeShowData offer) => offer.StudentSlotView.slot.status switch
    {
        StudentSlotStatus.InCooldown => await PrepareForPurchaseCooldown(),
        StudentSlotStatus.LockedByGem => PrepareForPurchaseLocked(offer),
        _ => false,
    };

    private bool PrepareForPurchaseLocked(BeforeShowData offer)
    {
        var price = offer.StudentSlotView.GetPrice();
        ShowOffer(price, "Icon_Unlock", UNLOCK_LOCKED_BODY_MESSAGE);
        _subtitleText.Text = Say(UNLOCK_LOCKED_SUBTITLE_MESSAGE, offer.RemainSlotsCount);
        return price != 0;
    }

    private async Task<bool> PrepareForPurchaseCooldown()
    {
        // A missing config or a cooldown of zero length refuses the offer.
        if (await _metagameController.metagame.GetConfig<TrainingHallConfig>() is not { CooldownTimeSpan.Ticks: not 0 } config)
            return false;

        // The subtitle is left to the countdown, which writes it on its first step.
        ShowOffer(config.UnlockCooldownPrice, "Icon_Hourglass", UNLOCK_COOLDOWN_BODY_MESSAGE);
        return true;
    }

    private void ShowOffer(int price, string picture, string bodyKey)
    {
        _currentPrice = price;
        // Set for each offer, because the same popup serves every slot and the price differs.
        _costButton.Init($"{price}", Purchase);
        _picture.Showing(picture);
        _bodyText.Text = Say(bodyKey, price);
    }

    private IEnumerator StartTimerAndSetSubtitle(StudentSlotView view)
    {
        // When another cooldown ends the slots move up, and the view stops counting for this one.
        var (slot, shown) = (view.slot, -1L);
        // Checked once a frame. The loop ends when the view gets another slot, the slot leaves its
        // cooldown or the time runs out; in each case the offer is out of date and the popup
        // closes.
        while (view.slot == slot && slot.status == StudentSlotStatus.InCooldown && view.GetCooldownTimer() is { Ticks: > 0 } left)
        {
            // Writes the text only when the whole second changes: 59.9 and 59.2 both count as 59,
            // so the second is skipped. The start value of -1 matches no time left, which ensures
            // the first write.
            if ((long)left.TotalSeconds != shown)
                (shown, _subtitleText.Text) = ((long)left.TotalSeconds, Say(UNLOCK_COOLDOWN_SUBTITLE_MESSAGE, left.ToClock()));
            yield return null;
        }

        Close();
    }

    private void Purchase()
    {
        if (_showData is not { } offer)
            return;

        // Closes before the callback or the failure message, so either one runs with the offer
        // already dismissed.
        Close();
        // Too few gems bring only a message; the callback is not run and nothing is bought.
        if (_metagameController.Player.HasEnoughResource(ResourceType.Gem, _currentPrice))
            offer.OnPurchaseClicked?.Invoke();
        else
            MetagameFeedback.ShowFailure(NOT_ENOUGH_RESOURCE_MESSAGE, isWarning: false);
    }

    private void Close()
    {
        // Ends the countdown first, so that it cannot go on to close the popup a second time.
        StopAllRoutines();
        Dismiss();
    }

    /// <param name="RemainSlotsCount">How many slots are still for sale, this one included.</param>
    public sealed record BeforeShowData(StudentSlotView StudentSlotView, Action? OnPurchaseClicked, int RemainSlotsCount) : IBeforeShowData;
}
