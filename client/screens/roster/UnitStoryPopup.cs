/*
 * Shows a unit's name, story and card, with a row for claiming gems only while RewardsController
 * still has a reward for it. OnBeforeShow fills the popup and keeps the unit and its reward in
 * _unitID and _reward, which ClaimReward works from. Both methods await, so the popup can be
 * opened on another unit while a claim is still running.
 */
namespace Kelvast.Menu;

/// <summary>A unit's story, and the gems for having found the unit while they are unclaimed.</summary>
public sealed class UnitStoryPopup : MenuOverlay
{
    private readonly CustomText _unitNameText = Title();
    private readonly CustomText _storyText = Paragraph();
    private readonly AmountLabel _rewardAmount = new(iconSize: Theme.MediumIcon);
    private readonly HeroGalleryCard _card = new();
    private Node _rewardRoot = null!;
    private Reward? _reward;
    private UnitID _unitID;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        // Data of another kind, a missing unit collection and an unknown unit all fail here,
        // before this class changes any of its fields.
        if (data is not BeforeShowData(var unitID)
            || (await _metagameController.metagame.GetBaseUnitDataCollection())?.GetUnitData(unitID, 1, 0) is not { } unit)
        {
            return NavigationMethodResult.Fail;
        }

        _unitID = unitID;
        (_unitNameText.Text, _storyText.Text) = (LocalizationManager.GetUnitName(unitID), LocalizationManager.GetUnitStory(unitID));
        await _card.Init(unit, null, gray: false, exclamation: false);

        _reward = await _metagameController.RewardsController.GetUnitReward(unitID);
        // The row is hidden when there is no reward, so the 0 given to the label below is not
        // seen.
        _rewardRoot.SetActive(_reward is not null);
        _rewardAmount.Show(ResourceType.Gem, _reward?.amount ?? 0);
        return NavigationMethodResult.Success;
    }

    protected override Node Build() =>
        Popup(_unitNameText, Dismiss,
            Column(Theme.Gap,
                Row(Theme.WideGap, _card, _storyText.Aligned(Anchor.Left).Named("Story").Growing()),
                _rewardRoot = Row(Theme.Gap,
                        Body("UnitPage_Reward").Aligned(Anchor.Left).Growing(),
                        _rewardAmount,
                        Button.Primary("Claim", () => ClaimReward().Forget()).Named("ClaimButton"))
                    .Padded(Theme.Gap).On(Theme.Well).Named("Reward")).Stretching().Wide(Theme.PopupWidth + Theme.HugeIcon));

    private async Task ClaimReward()
    {
        // Held in a local because _unitID changes if the popup is opened on another unit during
        // the awaits below. The comparison at the end relies on it.
        var unitID = _unitID;
        if (_reward is null || !await _metagameController.RewardsController.ClaimUnitReward(unitID))
            return;

        // Cleared before the gems fly, not after, so that another tap on the button during the
        // animation stops at the check above.
        _reward = null;
        await RewardParticleController.Instance.PlayRewardParticleToResourceBar(RewardType.Gem, _rewardAmount.Value.Node.Position);

        // While the gems flew, the popup may have been opened again on another unit.
        if (IsAlive && unitID == _unitID)
            _rewardRoot.SetActive(false);
    }

    public sealed record BeforeShowData(UnitID UnitID) : IBeforeShowData;
}
