/*
 * Composes the panel in one of two variants. A static factory hands the constructor a compose
 * function, which Build runs later. For an owned hero it adds the equipment sheet and the
 * next-level section; for a preview it leaves out the equipment and puts the caller's node where
 * the upgrade button would be. _itemsPanel and _upgradeButton are assigned only while the owned
 * variant is composed, so a null in them tells the other methods that they serve a preview.
 */
namespace Kelvast.Menu;

public sealed partial class HeroUpgradePanel
{
    private const float SheetWidth = 552;

    private readonly HeroInfoPanel _heroInfoPanel = new();
    private readonly HeroUpgradeStatPanel _heroUpgradeStatPanel = new();
    private readonly DescriptionSpeechBubble _specialAbilityBubble = new();
    /// <summary>
    /// Takes the panel as an argument because the factories are static and have no instance yet
    /// when they write the function.
    /// </summary>
    private readonly Func<HeroUpgradePanel, Node> _compose;

    // A preview has none of these.
    private HeroItemsPanel? _itemsPanel;
    private UpgradeButton? _upgradeButton;
    /// <summary>
    /// Stays null in a preview, as do the cost and notice nodes below: touch them only after
    /// finding _upgradeButton not null.
    /// </summary>
    private AmountLabel _upgradeGoldCost = null!;
    private AmountLabel _upgradeXPCost = null!;
    private Node _upgradeCostSection = null!;
    private Node _levelCapText = null!;
    private Node _studentWarningText = null!;
    /// <summary>
    /// Goes with _itemsPanel: both are assigned in EquipmentSheet, so a check of that field covers
    /// this one.
    /// </summary>
    private Node _equipAllexclamationMark = null!;

    private HeroUpgradePanel(Func<HeroUpgradePanel, Node> compose) => _compose = compose;

    public static HeroUpgradePanel ForOwnedHeroes(Action openStats, Action quickEquip, Action unequipAll) =>
        new(panel => panel.Sheets(openStats, panel.EquipmentSheet(quickEquip, unequipAll), panel.NextLevel()));

    /// <param name="action">Stands where an owned hero has the upgrade button.</param>
    public static HeroUpgradePanel ForPreview(Action openStats, Node action) => new(panel => panel.Sheets(openStats, null, action));

    protected override Node Build() => _compose(this);

    private Node Sheets(Action openStats, Node? equipment, Node action) =>
        Row(
            Column(Theme.Gap, Sheet(_heroInfoPanel), equipment).Stretching().Wide(SheetWidth),
            Spacer(),
            Sheet(
                _heroUpgradeStatPanel,
                Button.Styled(Theme.QuietButton, openStats, Icon("Icon_Info", Theme.SmallIcon), Heading("HeroUpgrade_AllStats"))
                    .Small().Named("StatsButton"),
                action).Wide(SheetWidth),
            _specialAbilityBubble);

    private Node EquipmentSheet(Action quickEquip, Action unequipAll) =>
        Sheet(
            _itemsPanel = new HeroItemsPanel(),
            Row(
                Button.Quiet("ItemEquipment_UnequipAll", unequipAll).Small().Growing().Named("UnequipAllButton"),
                Button.Secondary("ItemEquipment_QuickEquip", quickEquip).Small().Growing().Named("QuickEquipButton")
                    .Holding(_equipAllexclamationMark = Badge())));

    /// <summary>
    /// The cost, the cap notice and the student warning share one place in the stack.
    /// UpdateUIFields switches on exactly one: the warning for a student, the notice for another
    /// hero at the cap, otherwise the cost.
    /// </summary>
    private Node NextLevel() =>
        Column(
            Stack(
                _upgradeCostSection = Row(Theme.WideGap, _upgradeGoldCost = new AmountLabel(), _upgradeXPCost = new AmountLabel()).Named("Cost"),
                _levelCapText = Body("HeroUpgrade_AtLevelCap").Colored(Theme.Gold).Named("LevelCapNotice"),
                _studentWarningText = Row(Icon("Icon_Student"), Paragraph("HeroUpgrade_StudentWarning").Growing()).Named("StudentWarning"))
                .AtLeast(0, Theme.MediumIcon),
            _upgradeButton = new UpgradeButton()).Stretching();
}
