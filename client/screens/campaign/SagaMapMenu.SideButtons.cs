/*
 * Runs the shortcuts around the level path and the idle rewards loot box. Update refreshes the
 * state of the side buttons about once a second. A click on the loot box stops its timer, plays
 * the opening and shows the rewards panel, whose callbacks claim the rewards and restart the timer
 * through InitIdleRewardsLootBox. The menu also listens for language changes from Awake until
 * OnDestroy.
 */
namespace Kelvast.Menu;

// The buttons around the path, and the loot box.
public sealed partial class SagaMapMenu : LocalizationManager.ILanguageChangeListener
{
    public const string ACTIVE_BUTTON_TRIGGER = "Active";
    public const string DEACTIVE_BUTTON_TRIGGER = "Deactive";

    /// <summary>
    /// Whole game second of the last refresh, compared in Update on each frame.
    /// </summary>
    private int _lastRefreshS;
    private bool _isOpeningLootBox;

    public void OpenInstantRewardsPopup() => _popups.Show<InstantRewardsPopup>().Forget();

    public void OpenQuestMenu() => _parentNavigator.Show<QuestMenu>().Forget();

    public void OpenInventoryMenu() => _parentNavigator.Show<InventoryMenu>().Forget();

    public void OpenShopMenu() =>
        RootNavigator.Instance.Navigator.Show(ShopMenu.At(new(ResourceType.Gem))).Forget();

    /// <summary>
    /// Restarts the box from a fresh reading of the idle time. It runs after a show, a back step
    /// that closed a popup, a claim and the closing of the panel.
    /// </summary>
    public async Task InitIdleRewardsLootBox() =>
        idleRewardsLootBox.Init(this, await GetIdleSeconds(), await Metagame.idleRewardsComponent.GetMaxIdleSeconds());

    public async Task OnIdleRewardsLootBoxClick()
    {
        if (_isOpeningLootBox)
            return;

        // Read once, so the time shown, the rewards listed, the animation and the claim agree. If
        // 3600 is read and the panel stays open for five minutes, the claim is still for 3600.
        var seconds = await GetIdleSeconds();
        var panel = new IdleRewardsPanel.BeforeShowData
        {
            idleTimeSeconds = seconds,
            rewards = await Metagame.idleRewardsComponent.GetRewards(seconds),
            provinceConfig = await Metagame.idleRewardsComponent.CurrentProvinceConfig(),
            onClaimClick = () => ClaimIdleRewards(seconds).Forget(),
            onClose = () => InitIdleRewardsLootBox().Forget(),
        };

        _isOpeningLootBox = true;
        // The timer stays stopped until InitIdleRewardsLootBox runs again, from the panel's
        // onClose or from the next show.
        idleRewardsLootBox.StopTimer();
        await idleRewardsLootBox.PlayOpenAnimation(seconds);
        _isOpeningLootBox = false;

        // The player may have left while the lid was swinging.
        if (IsActiveAndEnabled)
            await _popups.Show(ShowRequest.For<IdleRewardsPanel>(panel));
    }

    public async Task ClaimIdleRewards(int idleTimeSeconds)
    {
        // A null result is taken as a refused claim, and the tutorial is told of it.
        if (await idleRewardsLootBox.Emptying(_metagameController.RewardsController.ClaimIdleRewards(idleTimeSeconds)) is null)
            TutorialManager.Instance.OnBookingRefused(MetagameOperationCode.ClaimIdleRewards);

        // A claim that had to queue ends after its panel has closed and restarted the clock.
        if (IsActiveAndEnabled)
            await InitIdleRewardsLootBox();
    }

    public void OnLanguageChanged(Language language)
    {
        // A hidden map needs no update here, since OnAfterShow sets the name again.
        if (IsActiveAndEnabled)
            SetProvinceName(Progress.provinceIndex).Forget();
    }

    protected override void Awake() => LocalizationManager.Instance.AddListener(this);

    protected override void Update()
    {
        // The cast drops the fraction, so 12.0 and 12.9 count as one second. The second is not
        // recorded until the controller is initialised, so the refresh follows promptly once it
        // is.
        if (_lastRefreshS == (int)Time.GameTime || _metagameController is not { IsInitialized: true })
            return;

        _lastRefreshS = (int)Time.GameTime;
        RefreshButtons().Forget();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LocalizationManager.Existing?.RemoveListener(this);
    }

    private async Task<int> GetIdleSeconds() => (int)(await Metagame.idleRewardsComponent.GetCurrentIdleTime()).TotalSeconds;

    private async Task RefreshButtons()
    {
        // The three run in turn, so an exception in one leaves the later buttons as they were.
        await SetInstantButtonState();
        await SetQuestButtonState();
        await SetInventoryButtonState();
    }

    private async Task SetInstantButtonState() => _instantRewarButtondAnimator.SetTrigger(
        await Metagame.InstantRewardsComponent.GetAvailableCount() < 1 ? DEACTIVE_BUTTON_TRIGGER : ACTIVE_BUTTON_TRIGGER);

    private async Task SetQuestButtonState() => _questButton.SetActive(await _metagameController.questController.IsFeatureUnlocked());

    private async Task SetInventoryButtonState() =>
        _inventoryButton.SetActive(await _metagameController.featureUnlockController.IsFeatureUnlocked("inventory"));
}
