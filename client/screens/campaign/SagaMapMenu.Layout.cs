/*
 * Builds the map's node tree and holds the controls that the menu's other methods update. The
 * province backdrop, the skirmish and the level path are joined by the title, the loot box, the
 * side buttons and Play. The popups are built here as hidden children, where Init looks them up by
 * the types in POPUP_TYPES, so a popup needs an entry in both places. Fields such as _questButton
 * are assigned inside Build's expression and are null before it runs.
 */
namespace Kelvast.Menu;

public sealed partial class SagaMapMenu
{
    private const float TitleWidth = 480;
    private const float SideButtonsTop = 372;
    /// <summary>
    /// Distance from the bottom edge that keeps the tip and the play button clear of the navigation
    /// bar.
    /// </summary>
    private const float AboveTabs = Theme.NavigationBarHeight + Theme.Gap;

    private static readonly Vector2 PlayButtonSize = new(400, 144);
    /// <summary>
    /// Offset from the centre: negative x is to the left and negative y is down.
    /// </summary>
    private static readonly Vector2 LootBoxSpot = new(-590, -250);

    private Node _provinceRoot = null!;
    private CustomText _provinceNameText = null!;
    private BundleImage _provinceIcon = null!;
    private Animator _instantRewarButtondAnimator = null!;
    /// <summary>
    /// This button and _inventoryButton start hidden. RefreshButtons shows them once their features
    /// are unlocked.
    /// </summary>
    private Node _questButton = null!;
    private Node _inventoryButton = null!;

    public SagaMapLevelNodePath levelNodePath { get; } = new();

    public IdleRewardsLootBox idleRewardsLootBox { get; } = new();

    public IdleRewardsBattleController idleRewardsBattleController { get; } = new();

    public TipPopup TipPopup { get; } = new();

    protected override Node Build() =>
        Group(
            _provinceRoot = Group().Named("Province").And(new MenuBackground())
                .And(new SortingGroup { SortingLayer = Layers.Backdrop, OverrideSorting = true }),
            idleRewardsBattleController,
            levelNodePath.Between(Anchor.TopLeft, Anchor.TopRight, new Insets(0, Theme.TopBarHeight, 0, 0)),
            ProvinceTitle().CenteredAt(Anchor.Top, 0, -Theme.TopBarHeight / 2),
            idleRewardsLootBox.CenteredAt(Anchor.Center, LootBoxSpot.X, LootBoxSpot.Y),
            Column(Theme.Gap,
                    InstantRewardsButton(),
                    _questButton = Shortcut("Quest", OpenQuestMenu, new SagaMapQuestExclamationMark()).Hidden(),
                    new NewsButton())
                .Wide(Theme.LargeIcon).At(Anchor.TopLeft, Theme.Edge, -SideButtonsTop),
            Column(Theme.Gap,
                    Shortcut("Shop", OpenShopMenu, new SagaMapShopExclamationMark()),
                    _inventoryButton = Button.Shortcut("Icon_Bag", "SagaMap_Inventory", OpenInventoryMenu).Named("InventoryButton").Hidden())
                .Wide(Theme.LargeIcon).At(Anchor.TopRight, -Theme.Edge, -SideButtonsTop),
            TipPopup.At(Anchor.Bottom, 0, AboveTabs),
            PlayButton().At(Anchor.BottomRight, -Theme.Edge, AboveTabs),
            new InstantRewardsPopup().Hidden(),
            new InstantRewardsResultPopup().Hidden(),
            new IdleRewardsPanel().Hidden(),
            new LevelDialogPanel().Hidden()).Stretched();

    /// <summary>
    /// One name yields three keys: "Shop" gives Icon_Shop, SagaMap_Shop and ShopButton. The
    /// inventory button is built by hand because its icon, Icon_Bag, does not follow that pattern.
    /// </summary>
    private static Button Shortcut(string name, Action open, ExclamationMark mark) =>
        Button.Shortcut($"Icon_{name}", $"SagaMap_{name}", open).Named($"{name}Button").Holding(mark);

    private Node ProvinceTitle() =>
        Row(_provinceIcon = new BundleImage().Sized(Theme.SmallControlHeight - Theme.TightGap),
                _provinceNameText = Heading().Named("ProvinceName").AtMost(TitleWidth))
            .Padded(Theme.Gap + Theme.Line, Theme.TightGap).On(Theme.Glass);

    /// <summary>
    /// The two animator states are named by the same constants that SetInstantButtonState passes to
    /// SetTrigger, so they must change together. Both clips act on the icon's node and not on the
    /// whole button.
    /// </summary>
    private Button InstantRewardsButton()
    {
        var button = Button.Shortcut("Icon_Hourglass", "SagaMap_InstantRewards", OpenInstantRewardsPopup).Named("InstantRewardsButton");
        var icon = button.GetComponentInChildren<Image>()!.Node;
        _instantRewarButtondAnimator = button.Node.Animate()
            .State(ACTIVE_BUTTON_TRIGGER, Motions.Wiggle(icon).Lasting(4))
            .State(DEACTIVE_BUTTON_TRIGGER, new Clip().Greyed(icon));
        return button;
    }

    /// <summary>
    /// The glow is 1.6 times as wide as the button: 400 becomes 640.
    /// </summary>
    private Node PlayButton() =>
        Stack(
            Glow(Theme.Gold.WithAlpha(0.5f), PlayButtonSize.X * 1.6f).Node.Playing(Motions.Blink),
            Button.Styled(Theme.PrimaryButton, OnStartButtonClick, Icon("Icon_Swords", Theme.SmallControlHeight), Title("SagaMap_Play"))
                .Sized(PlayButtonSize.X, PlayButtonSize.Y).Named("PlayButton"));
}
