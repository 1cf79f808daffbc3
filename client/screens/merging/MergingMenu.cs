/*
 * Lets the player put a merge together, with _currentMergingProcess as the one record of what is
 * chosen. Card clicks arrive in OnHeroCardClicked, which starts a merge, drops it, or fills or
 * frees a slot. After each such choice ShowMergingOptions fetches the heroes that still fit and
 * updates the list and the button. ResetMerging empties the record and its views together, and
 * StartOver reloads the heroes after that record is no longer of use. Init has to come first, as
 * it creates the navigator and connects the panels to this screen.
 */
namespace Kelvast.Menu;

/// <summary>The screen on which the player raises a hero's rank by giving up other heroes.</summary>
public sealed partial class MergingMenu : MenuSection, IBackHandler
{
    private const float HeroScale = 50;
    private const float HeroFadeSeconds = 0.3f;

    private MergingProcess? _currentMergingProcess;

    public override MenuSectionConfig MenuSectionConfig => new(
        new ResourceBarConfig { hasBackButton = true, hintKey = "Hint_Merging", resourceBarTypes = [ResourceType.Gold, ResourceType.HeroXP] },
        HasMenuBackground: true);

    public Hero? CurrentTargetHero => _currentMergingProcess?.targetHero;

    public bool IsMerging => _currentMergingProcess is not null;

    private Metagame metagame => _metagameController.metagame;

    public override async Task Init(MetagameController metagameController, INavigator parentNavigator)
    {
        await base.Init(metagameController, parentNavigator);
        // OnBack and the refund popup both use this navigator without a null check, so it must
        // exist before the screen is shown.
        InnerNavigator = new Navigator(new MenuSectionAdapter(), parentNavigator);
        await InnerNavigator.InitMenuSections(metagameController, rewardsPopupPanel);
        merginResult.Init(this);
        mergingSlotHandler.Init(this);
        _filter.Init(Filter);
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        await StartOver(UnitClass.None, idle: true);
        return NavigationMethodResult.Success;
    }

    public override async Task<NavigationMethodResult> OnAfterHide()
    {
        await base.OnAfterHide();
        // Dropping the process also stops a PresentRefunds that is still waiting: it finds that
        // its process is no longer current and opens no popup.
        ResetMerging();
        // ResetMerging has only begun a fade of 0.3 s, which nobody would see on a hidden screen.
        menuUnitHolder.DestroyMenuHero();
        return NavigationMethodResult.Success;
    }

    public Task<bool> OnBack() => InnerNavigator!.OnBack();

    public async Task RemoveMaterialHero(int slotIndex)
    {
        if (_currentMergingProcess is not { } process)
            return;

        // The process is changed before ShowMergingOptions runs, because the candidates are worked
        // out from the slots that it reports as empty. An index without a slot is ignored here and
        // by the slot handler.
        process.ClearMaterialHero(slotIndex);
        mergingSlotHandler.ClearMergingSlot(slotIndex);
        await ShowMergingOptions(process);
    }

    public void ResetMerging()
    {
        // This comes before ShowProgress, which reads the field to switch the button off and bring
        // back the first instruction.
        _currentMergingProcess = null;
        menuUnitHolder.FadeAndDestroyHero(HeroFadeSeconds);
        mergingSlotHandler.Reset();
        heroListPanel.ResetMerging();
        ShowProgress();
        RefreshExclamationMarks().Forget();
    }

    /// <summary>Reads the heroes from the profile again, with nothing chosen.</summary>
    private async Task StartOver(UnitClass shownClass, bool idle)
    {
        _mergingCanvasAnimator.SetBool(ShowResultParameter, false);
        await heroListPanel.Init(metagame, card => OnHeroCardClicked(card.hero).Forget(), BeginInitOperation());
        _filter.SelectClass(shownClass, idle);
    }

    private void Filter(UnitClass unitClass)
    {
        // A merge does not survive a change of class: its target and materials are let go before
        // the list is filtered.
        ResetMerging();
        heroListPanel.Filter(unitClass);
    }

    private async Task RefreshExclamationMarks() => _filter.RefreshExclamationMark(await heroListPanel.GetExclamationMarks());

    private async Task OnHeroCardClicked(Hero hero)
    {
        // Cards are ignored while a merge runs, as its materials have already been collected.
        // Clicks on the slots and the filter do not pass through here.
        if (_isExecutingMerging)
            return;

        // With A as target and B in slot 1, a click on A drops the whole merge, a click on B frees
        // slot 1, and a click on C looks for an empty slot. SlotOf gives -1 for C, which fails the
        // >= 0 test.
        if (_currentMergingProcess is not { } process)
            await StartMergingHero(hero);
        else if (process.IsTarget(hero))
            ResetMerging();
        else if (process.SlotOf(hero) is >= 0 and var slotIndex)
            await RemoveMaterialHero(slotIndex);
        else
            await AddMaterialHero(process, hero);
    }

    private async Task StartMergingHero(Hero hero)
    {
        var config = await metagame.GetConfig<MergingConfig>();
        if ((await metagame.GetBaseUnitDataCollection())?.GetUnitData(hero) is not { } unit)
        {
            Logger.LogError($"No Unit Data Found for unit : {hero.unitID}, Cannot start merging");
            return;
        }

        // The requirement is that of the next rank, so a hero of rank 2 is looked up under 3. A
        // missing config or a missing entry is reported to the player in the same way as the
        // highest rank.
        if (hero.rank >= MergingComponent.MAX_RANK || config?.GetMergeRequirement(hero.rank + 1) is not { } requirement)
        {
            RootNavigator.Instance.Tell("Merging_TopRank", isWarning: true);
            return;
        }

        // Set before the waits below, so a card clicked during them is judged against this merge
        // and does not start another.
        var process = _currentMergingProcess = new MergingProcess(hero, requirement);
        await ShowMergingOptions(process);
        menuUnitHolder.ShowHero(hero.unitID, UnitViewAnimationType.MenuIdle, null, HeroScale, 1);
        await mergingSlotHandler.InitHero(hero, unit, requirement.materials);
        await RefreshExclamationMarks();
    }

    private async Task AddMaterialHero(MergingProcess process, Hero hero)
    {
        // The hero goes into the first empty slot that accepts it. If slot 0 is taken and slot 1
        // refuses, slot 2 is tried; if none accepts, nothing changes and no sound is played.
        foreach (var (index, material) in process.mergeMaterials.Index())
        {
            if (process.HasSetMaterialHero(index) || !await metagame.mergingComponent.CanUseHeroAsMeterial(hero, material, process.targetHero))
                continue;

            process.SetMaterialHero(index, hero);
            Sounds.Play("Sfx_Place");
            await ShowMergingOptions(process);
            await mergingSlotHandler.InitMaterialSlot(index, hero);
            return;
        }
    }

    private async Task ShowMergingOptions(MergingProcess process)
    {
        // Only the empty slots count: with three materials and slot 1 filled, candidates are
        // sought for materials 0 and 2.
        var candidates = await metagame.mergingComponent.GetPossibleMaterialHeroes(process.targetHero, process.GetRemainedMaterisl());
        heroListPanel.UpdateHeroesList(process, candidates);
        ShowProgress();
    }
}
