/*
 * Takes a press of the upgrade button through to its result. OnUpgradeClick only stores the hero,
 * Update starts the stored request once no other is running, and Upgrade then levels the hero up
 * or explains why it cannot. A long hold takes another way, through OnUpgradeHold and a question
 * to the player, and does not pass through the stored request. Both ways meet in
 * ApplyAndCelebrate, which runs the operation, refreshes the panel and shows the gains. The flags
 * below decide which clicks count meanwhile.
 */
namespace Kelvast.Menu;

public sealed partial class HeroUpgradeMenu
{
    private const float _delayBetweenUpgradeFadingMessages = 0.08f;

    private bool isFastUpgradeAskedBefore;
    private bool _isUpgrading;
    /// <summary>
    /// True only while the panel takes in a new level. If that turns the button off during a hold,
    /// the button clicks once more, and this flag lets that click past _isUpgrading.
    /// </summary>
    private bool _isRefreshingButton;
    private bool _isOfferingFastUpgrade;
    /// <summary>
    /// A single waiting place, not a queue: a further click before the next Update overwrites it,
    /// so the two make one request.
    /// </summary>
    private Hero? _upgradingHero;

    private HeroUpgradeComponent Rules => metagame.heroUpgradeComponent;

    protected override void Update()
    {
        if (!_isUpgrading && _upgradingHero is { } hero)
            RunRequest(hero).Forget();
    }

    private static Task<bool> AskForOpenMerging() =>
        RootNavigator.Instance.AskYesOrNo("HeroUpgrade_GoToMerge_Title", "HeroUpgrade_GoToMerge_Message");

    private static Task<bool> AskForFastUpgrade() =>
        RootNavigator.Instance.AskYesOrNo("HeroUpgrade_FastUpgrade_Title", "HeroUpgrade_FastUpgrade_Message");

    // Clicks during a request are dropped, except the one with which a hold runs out: that one asks why it had to stop.
    private void OnUpgradeClick(Hero hero)
    {
        if ((!_isUpgrading || _isRefreshingButton) && !_isOfferingFastUpgrade)
        {
            // The request starts in the next frame.
            TutorialManager.Instance.OnBookedAct(MetagameOperationCode.UpgradeHero);
            _upgradingHero = hero;
        }
    }

    private async Task RunRequest(Hero hero)
    {
        (_isUpgrading, _upgradingHero) = (true, null);
        try
        {
            // Looked up when the request runs, because the profile's record may have been replaced
            // since the click.
            await Upgrade(profile.GetHero(hero.heroIndex) ?? hero);
        }
        finally
        {
            _isUpgrading = false;
        }
    }

    // A level that the player cannot have is refused without an operation.
    private async Task Upgrade(Hero hero)
    {
        // The level cap is tested before the cost, so a capped hero whose player is also short of
        // gold leads to the merging question and not to the resource popup.
        if (await Rules.IsHeroOnMaxLevel(hero))
        {
            TutorialManager.Instance.OnBookingRefused(MetagameOperationCode.UpgradeHero);
            if (await AskForOpenMerging())
                await OpenMergingTab();
        }
        else if (await Rules.CanUpgradeHero(hero.heroIndex))
        {
            await ApplyAndCelebrate(hero, _metagameController.heroUpgradeController.UpgradeHero);
        }
        else
        {
            TutorialManager.Instance.OnBookingRefused(MetagameOperationCode.UpgradeHero);
            OpenResourceAcquisitionPopup();
        }
    }

    private async Task OnUpgradeHold(Hero hero)
    {
        if (isFastUpgradeAskedBefore)
            return;

        // Set before the first await, so a second long hold cannot ask again while the check runs.
        // It stays set when no fast upgrade is possible, until another refresh of the selected
        // hero or a reset clears it.
        isFastUpgradeAskedBefore = true;
        if (!await Rules.CanFastUpgrade(hero))
            return;

        _isOfferingFastUpgrade = true;
        var isAccepted = await AskForFastUpgrade();
        _isOfferingFastUpgrade = false;
        if (isAccepted)
            await FastUpgradeHero(profile.GetHero(hero.heroIndex) ?? hero);
    }

    private async Task FastUpgradeHero(Hero hero)
    {
        // Tested again after the answer, since a request started by the hold's earlier repeats may
        // have spent resources meanwhile.
        if (await Rules.CanFastUpgrade(hero))
            await ApplyAndCelebrate(hero, _metagameController.heroUpgradeController.FastUpgradeHero);
    }

    private async Task ApplyAndCelebrate(Hero hero, Func<int, Task<bool>> operation)
    {
        var stats = await metagame.GetHeroStatProvider();
        var before = stats.GetHeroOverallStat(hero);
        // The stats for the gains are read above, before the operation changes them. A failed
        // operation, or a hero no longer on show, ends here without refresh or celebration.
        if (!await operation(hero.heroIndex) || !IsOnShow(hero))
            return;

        _isRefreshingButton = true;
        await heroUpgradePanel.OnHeroUpgraded(hero, metagame, stats);
        _isRefreshingButton = false;

        _upgradeParticleSystem.Clear();
        _upgradeParticleSystem.Play();
        _changer.Cheer();
        Sounds.Play("Sfx_Upgrade");
        await ShowGains(hero, before, stats.GetHeroOverallStat(hero));
    }

    private async Task ShowGains(Hero hero, UnitStat before, UnitStat after)
    {
        // A held button would otherwise pile each level's gains on those of the last.
        _upgradeFadingMessageRoot.DestroyChildren();

        // Going from 100 to 112 hp reads "+12 hp". An unchanged stat keeps its line, as "+0".
        string[] gains = [$"+{after.hp - before.hp} hp", $"+{after.attack - before.attack} attack", $"+{after.defence - before.defence} def"];
        for (var line = 0; line < gains.Length && IsOnShow(hero); line++)
            await NewGainMessage(line).ShowMessageAndDestroy(gains[line], line == 0 ? 0 : _delayBetweenUpgradeFadingMessages);
    }

    // An operation may wait for its turn, and the player is free to swipe or leave meanwhile.
    private bool IsOnShow(Hero hero) => IsVisible && SelectedHero.heroIndex == hero.heroIndex;

    private async Task OpenMergingTab()
    {
        await Finish();
        await RootNavigator.Instance.ShowMerging();
    }

    private void OpenResourceAcquisitionPopup() =>
        _parentNavigator.Show(ShowRequest.For<ResourceAcquisitionPopup>(ResourceAcquisitionPopup.BeforeShowData.AllTypes())).Forget();
}
