/*
 * Shows the outcome of a merge in two steps. ShowMergingResult fills in the name, class and stats
 * and remembers the hero, while the stars stay hidden. The menu's result clip then calls
 * OnInitRankStarsAnimationEvent, which lets the stars of that remembered hero appear. The OK
 * button hands control back to the menu, which reloads its heroes and returns to the selection.
 */
namespace Kelvast.Menu;

/// <summary>What a merge has done: the hero's stars, and their stats before and after, items left out.</summary>
public sealed class MergingResult : CommonBehaviour
{
    private const float SheetWidth = 612;

    private readonly CustomText _unitNameText = Title();
    private readonly CustomText _unitClassText = Figure();
    private readonly MergingResultRankUI rankUI = new();
    /// <summary>
    /// Each entry joins a label to the function that reads its number from a UnitData. Both
    /// ShowMergingResult and Build loop over the array, so a new stat needs only a new entry, and
    /// the order here is the order on screen.
    /// </summary>
    private readonly StatChange[] _changes =
    [
        new("Icon_Upgrade", "Unit_MoreDetails_Level", unit => unit.level),
        new("Icon_Power", "Unit_MoreDetails_Power", PowerRating.GetUnitPowerRating),
        new("Icon_Heart", "Unit_MoreDetails_Health", unit => unit.unitStat.hp),
        new("Icon_Sword", "Unit_MoreDetails_Attack", unit => unit.unitStat.attack),
        new("Icon_Shield", "Unit_MoreDetails_Defence", unit => unit.unitStat.defence),
    ];

    private MergingMenu _mergingMenu = null!;
    /// <summary>
    /// Carries the hero from ShowMergingResult to the later animation event; while it is null, that
    /// event does nothing.
    /// </summary>
    private Hero? _currentHero;

    public void Init(MergingMenu mergingMenu) => _mergingMenu = mergingMenu;

    public void ShowMergingResult(Hero hero, UnitData previousUnitData, UnitData upgradedUnitData)
    {
        _currentHero = hero;
        _unitNameText.Text = LocalizationManager.GetUnitName(hero.unitID);
        _unitClassText.Text = LocalizationManager.GetUnitClassName(previousUnitData.unitClass);
        foreach (var change in _changes)
            change.Show(previousUnitData, upgradedUnitData);
        // This also stops a star routine left over from an earlier result, so old stars cannot
        // show before the animation event.
        rankUI.HideStars();
    }

    public void OnInitRankStarsAnimationEvent()
    {
        // This is the rank after the merge: at 3, the first two stars count as already owned, the
        // third as new and the rest as not acquired.
        if (_currentHero is { } hero)
            rankUI.InitRank(hero.rank);
    }

    /// <summary>
    /// The stat rows pop in one after another, each 0.12 s behind the last, so the fifth starts at
    /// 0.48 s.
    /// </summary>
    protected override Node Build() =>
        Row(
            Column(Theme.Gap, Headline("Merging_Result_Title").Node.Playing(node => Motions.Slam(node)), Sheet(_unitNameText, _unitClassText, rankUI))
                .Stretching().Wide(SheetWidth),
            Spacer(),
            Sheet(
                Column([.. _changes.Select((change, index) => change.Filling().Node.Playing(node => Motions.PopIn(node, delay: 0.12f * index)))]),
                Button.Primary("Ok", OnOkButtonClick).Named("OkButton")).Wide(SheetWidth));

    private void OnOkButtonClick() => _mergingMenu.OnMergingResultShowingFinished().Forget();

    private sealed class StatChange(string icon, string key, Func<UnitData, int> valueOf) : CommonBehaviour
    {
        private readonly CustomText _previousText = Body();
        private readonly CustomText _upgradedText = Figure();

        public void Show(UnitData previous, UnitData upgraded)
        {
            var (before, after) = (valueOf(previous), valueOf(upgraded));
            (_previousText.Text, _upgradedText.Text) = ($"{before}", $"{after}");
            // Only a rise is highlighted: 120 to 150 gets the good colour, while 20 to 20 keeps
            // the plain one. The colour is set either way because the row is used again for the
            // next merge.
            _upgradedText.Color = after > before ? Theme.Good : Theme.TextColor;
        }

        protected override Node Build() =>
            StatRow(icon, key, _previousText, Icon("Icon_ArrowRight", Theme.BodySize).Directional(), _upgradedText);
    }
}
