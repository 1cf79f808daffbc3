/*
 * Lets the player seat heroes on a mission's slots and sends the team off. OnBeforeShow checks its
 * data and makes one card for each slot; from then on a card's place in _heroCards is its slot and
 * its Assignee the chosen hero. A click offers heroes through a callback, and UpdateSlot seats
 * one, called from outside or by QuickSelect. Rating, hero offers and Deploy all read the team
 * back from the cards, so no second list has to be kept in step.
 */
namespace Kelvast.Menu;

/// <summary>Staffs one mission: a captain of its class in the first slot, anyone in the others. The cards are the only record of the choice.</summary>
public sealed partial class DeployMissionPopup : MenuOverlay
{
    private const string Message_NoHeroToAssign = "Mission_Message_NoHeroToAssign";
    /// <summary>
    /// Holds the place of an empty slot, so that the array of hero indices keeps one entry for each
    /// slot.
    /// </summary>
    private const int NoHero = -1;

    private readonly List<MissionHeroCardButton> _heroCards = [];
    private BeforeShowData _showData = null!;

    private Metagame metagame => _metagameController.metagame;

    private MissionComponent missionComponent => metagame.MissionComponent;

    private Mission mission => _showData.mission;

    private string RequiredRating => NumberUtils.ConvertResourceAmountToShort(mission.catalog.rating);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        // The empty braces demand a value that isn't null, so the callbacks can be used later
        // without checks.
        if (data is not BeforeShowData { mission: { }, deployMission: { }, quickSelectAssignees: { }, showMissionHeroesPopup: { } } shown)
            return NavigationMethodResult.Fail;

        // Cancels any seating still under way before _showData changes, because UpdateSlot reads
        // the mission through it.
        ClearSlots();
        _showData = shown;
        // Requires a first reward and shows only that one, even if the catalogue lists more.
        if (mission.catalog.rewards is not [{ } reward, ..])
        {
            Logger.LogError($"{MissionController.LogTag} No reward found for mission");
            return NavigationMethodResult.Fail;
        }

        for (var slot = 0; slot < mission.catalog.slots; slot++)
        {
            // The card must be in the list first, since EmptySlot finds it there by index.
            _heroCards.Add(AddSlot(slot));
            await EmptySlot(slot);
        }

        await _reward.InitRewards([reward]);
        _titleText.Text = MissionView.GetMissionName(mission);
        _starsRoot.SetRank(mission.catalog.rank + 1);
        _ratingText.Text = $"0/{RequiredRating}";
        return NavigationMethodResult.Success;
    }

    public override Task<NavigationMethodResult> OnAfterHide()
    {
        ClearSlots();
        _reward.Clear();
        return Succeeded;
    }

    /// <summary>
    /// Does nothing for a null hero, a slot outside the list or a hero who already sits there.
    /// Otherwise it plays the effect, frees the hero's former slot, shows the hero and works out
    /// the rating.
    /// </summary>
    public async Task UpdateSlot(int slot, Hero? assignee)
    {
        if (assignee is null || _heroCards.ElementAtOrDefault(slot) is not { } card || card.Assignee?.heroIndex == assignee.heroIndex)
            return;

        // Taken before the first await, so that a later ClearSlots cancels this seating and not
        // only newer ones.
        var cancellation = initCancellationTokenSource.Token;
        await card.TriggerPreRefreshFX(cancellation);

        // A quick selection may move a hero who was seated by hand.
        var formerSlot = Array.IndexOf(GetCurrentlyAssignedHeroIndices(), assignee.heroIndex);
        // With heroes 4, none and 7 seated, moving 7 to slot 1 finds it in slot 2 and empties
        // that, leaving 4, 7 and none. Without this step the hero would be counted twice.
        if (formerSlot >= 0)
            await EmptySlot(formerSlot);

        await card.ShowHeroCard(assignee, selected: false, OnHeroCardClick, cancellation);
        // Read only after the card shows its new hero, because the indices come from the cards.
        var team = await missionComponent.GetPowerRating(GetCurrentlyAssignedHeroIndices());
        // A team that just equals the required rating is green. The colour is only a hint: Deploy
        // leaves the verdict to its callback.
        var colour = team < mission.catalog.rating ? "red" : "green";
        _ratingText.Text = $"<color={colour}>{NumberUtils.ConvertResourceAmountToShort(team)}</color>/{RequiredRating}";
    }

    private UnitClass ClassOf(int slot) => slot == 0 ? mission.captainClass : UnitClass.None;

    private Task EmptySlot(int slot) => _heroCards[slot].ShowEmptySlot(ClassOf(slot), OnHeroCardClick);

    /// <summary>Also stops a quick selection that is still seating heroes.</summary>
    private void ClearSlots()
    {
        CancelPreviousInitOperation();
        _heroCards.Clear();
        // Loops over a copy, so destroying a slot can't disturb the list being walked.
        foreach (var slot in _heroCardRoot.Children.ToList())
            slot.Destroy();
    }

    private int[] GetCurrentlyAssignedHeroIndices() => [.. _heroCards.Select(card => card.Assignee?.heroIndex ?? NoHero)];

    private void OnHeroCardClick(HeroCardButton heroCardButton) => OfferHeroes(_heroCards.FindIndex(card => card == heroCardButton)).Forget();

    private async Task OfferHeroes(int slot)
    {
        if (await GetAvailableHeroes(slot, ClassOf(slot)) is [_, ..] heroes)
            await _showData.showMissionHeroesPopup(slot, _heroCards[slot].Assignee, heroes);
        else
            RootNavigator.Instance.Tell(Message_NoHeroToAssign, isWarning: true);
    }

    /// <summary>The slot's own hero first, then the strongest of those who are on no other slot.</summary>
    private async Task<Hero[]> GetAvailableHeroes(int slot, UnitClass unitClass)
    {
        // For slot 1 of a team 4, 7 and none, hero 7 stays and comes first, while 4 is left out as
        // seated elsewhere. The others follow by power rating, strongest first.
        var candidates = await missionComponent.GetUndeployedHeroes(unitClass);
        var stats = await metagame.GetHeroStatProvider();
        var assigned = GetCurrentlyAssignedHeroIndices();
        return
        [
            .. candidates.Where(hero => hero.heroIndex == assigned[slot] || !assigned.Contains(hero.heroIndex))
                .OrderByDescending(hero => hero.heroIndex == assigned[slot])
                .ThenByDescending(hero => PowerRating.GetUnitPowerRating(hero.unitID, stats.GetHeroOverallStat(hero))),
        ];
    }

    private async Task QuickSelect()
    {
        // The hero's position in the answer is the slot. Each seating is awaited, so the next one
        // sees the cards as they then stand. A null answer changes nothing, and surplus heroes are
        // ignored by UpdateSlot.
        foreach (var (slot, hero) in (await _showData.quickSelectAssignees(mission.index) ?? []).Index())
            await UpdateSlot(slot, hero);
    }

    private async Task Deploy()
    {
        // Closes only if the callback reports success; otherwise the popup stays open with the
        // team as chosen.
        if (await _showData.deployMission(mission.index, GetCurrentlyAssignedHeroIndices()))
            Cancel();
    }

    private void Cancel() => Dismiss();

    /// <param name="deployMission">Takes the mission's index and the hero index of each slot, -1 for an empty one.</param>
    /// <param name="showMissionHeroesPopup">Takes a slot, the hero on it and the heroes to offer.</param>
    public sealed record BeforeShowData(
        Mission mission,
        Func<int, int[], Task<bool>> deployMission,
        Func<int, Task<Hero[]?>> quickSelectAssignees,
        Func<int, Hero?, Hero[], Task> showMissionHeroesPopup) : IBeforeShowData;
}
