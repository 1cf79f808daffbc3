/*
 * Fills the panel for the hero on show and passes its button presses on to the screen. Init wires
 * the callbacks, InitHero shows a hero from scratch, and OnHeroUpgraded updates the one already
 * there; both end up in UpdateUIFields for the cost and the button. _currentHero ties them
 * together: it is set before the slow loading begins, and the button handlers read it to know whom
 * a press is for. In a preview the parts about items and upgrading do nothing.
 */
namespace Kelvast.Menu;

/// <summary>Everything around the hero on show: who they are, their stats and, for an owned hero, their items and next level.</summary>
public sealed partial class HeroUpgradePanel : CommonBehaviour
{
    /// <summary>The repeat of a hold at which the screen is told of it.</summary>
    private const int LongHoldRepeats = 5;

    private Action<Hero>? _onUpgradeCallback;
    private Action<Hero>? _onUpgradeHoldCallback;
    /// <summary>
    /// Null until the first InitHero; presses before that are ignored.
    /// </summary>
    private Hero? _currentHero;

    public bool IsBubbleOpen => _specialAbilityBubble.isOpen;

    public void Init(
        MetagameController metagameController,
        Action<Hero>? onUpgradeCallback = null,
        Action<Hero>? onUpgradeHoldCallback = null,
        Action<UnitItemType>? onItemSlotClick = null)
    {
        (_onUpgradeCallback, _onUpgradeHoldCallback) = (onUpgradeCallback, onUpgradeHoldCallback);
        // Build must have run by now: it creates the button and the items panel, and before it
        // these null checks would silently leave an owned hero's panel without callbacks.
        _upgradeButton?.Init(OnUpgradeButtonClick, OnUpgradeButtonHold);
        _heroInfoPanel.Init(metagameController, OnSpecialAbilityClick);
        _itemsPanel?.Init(onItemSlotClick);
    }

    /// <summary>Shows a hero at once, with no counting up.</summary>
    public async Task InitHero(Hero hero, UnitStat unitStat, Metagame metagame)
    {
        _currentHero = hero;
        await UpdateUIFields(hero, metagame);
        var levelCap = await GetLevelCap(hero, metagame);
        // Another call has taken over the panel during the awaits, so going on would put this
        // hero's stats over those of the newer one.
        if (hero != _currentHero)
            return;

        _heroUpgradeStatPanel.InitStat(hero.unitID, hero.level, levelCap, unitStat);
        await _heroInfoPanel.SetHeroInfo(hero);
    }

    /// <summary>The hero's stats have changed. Ignored when the carousel has moved on since.</summary>
    public async Task OnHeroUpgraded(Hero hero, Metagame metagame, IHeroStatProvider heroStatProvider)
    {
        // Compared by index and not by instance, since the screen may hand in a newer record of
        // the same hero.
        if (hero.heroIndex != _currentHero?.heroIndex)
            return;

        _currentHero = hero;
        _heroUpgradeStatPanel.Upgrade(hero.unitID, hero.level, await GetLevelCap(hero, metagame), heroStatProvider.GetHeroOverallStat(hero));
        await UpdateUIFields(hero, metagame);
    }

    public async Task OnItemschanged(int heroIndex)
    {
        if (_itemsPanel is null)
            return;

        await _itemsPanel.UpdatePanel(heroIndex);
        _equipAllexclamationMark.SetActive(!await MetagameController.Instance.metagame.itemEquipmentComponent.BestItemsEquipped(heroIndex));
    }

    public void Reset()
    {
        // If the button is being held at this moment, switching it off sends one more click
        // through the upgrade callback.
        _upgradeButton?.SetCanUpgrade(false);
        _specialAbilityBubble.Hide();
    }

    // By rank, not by index: a previewed hero is in no profile.
    private static async Task<int> GetLevelCap(Hero hero, Metagame metagame) =>
        (await metagame.GetConfig<HeroUpgradeConfig>())?.GetLevelCap(hero.rank) ?? 0;

    private async Task UpdateUIFields(Hero hero, Metagame metagame)
    {
        if (_upgradeButton is null)
            return;

        var rules = metagame.heroUpgradeComponent;
        var isAtCap = await rules.IsHeroOnMaxLevel(hero);
        _upgradeButton.SetActive(!hero.isStudent);
        _upgradeCostSection.SetActive(!hero.isStudent && !isAtCap);
        _levelCapText.SetActive(!hero.isStudent && isAtCap);
        _studentWarningText.SetActive(hero.isStudent);

        var (gold, heroXP) = (await rules.GetUpgradeGoldCost(hero.level), await rules.GetUpgradeHeroXPCost(hero.level));
        // An exact amount is enough: 500 gold against a cost of 500 shows as affordable. The cost
        // is that of leaving the hero's present level.
        _upgradeGoldCost.Show(ResourceType.Gold, gold, metagame.profile.gold >= gold);
        _upgradeXPCost.Show(ResourceType.HeroXP, heroXP, metagame.profile.heroXP >= heroXP);
        // Keep this last. Turning a held button off makes it click at once, and the screen's
        // answer to that click should meet a cost and notice that are already up to date.
        _upgradeButton.SetCanUpgrade(await rules.CanUpgradeHero(hero.heroIndex));
    }

    private void OnUpgradeButtonClick()
    {
        if (_currentHero is { } hero)
            _onUpgradeCallback?.Invoke(hero);
    }

    private void OnUpgradeButtonHold(int holdCounter)
    {
        // Equality makes a hold report once, however long it lasts. With a repeat about every 0.3
        // seconds, the fifth comes after roughly 1.5 seconds.
        if (holdCounter == LongHoldRepeats && _currentHero is { } hero)
            _onUpgradeHoldCallback?.Invoke(hero);
    }

    private void OnSpecialAbilityClick()
    {
        if (_currentHero is not { } hero)
            return;

        // The texts are fetched at the click, by the unit of the hero then on show, so nothing has
        // to be kept in step when the hero changes.
        var (name, description) = (LocalizationManager.GetUltimateName(hero.unitID), LocalizationManager.GetUltimateDesc(hero.unitID));
        _specialAbilityBubble.Show(new DescriptionSpeechBubble.ShowData(name, description, _heroInfoPanel.SpecialAbilityAnchor, Anchor.Top)).Forget();
    }
}
