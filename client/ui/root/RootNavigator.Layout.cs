/*
 * Builds the application navigator's node tree: the pages, each hidden until it is shown, the
 * resource bar, and a screen-filling canvas at the highest sorting order for the passing message.
 */
namespace Kelvast.UI;

public sealed partial class RootNavigator
{
    protected override Node Build()
    {
        // InitPages registers and initialises the pages of this array; the main menu is added
        // separately, by InitMenuManager.
        _pages =
        [
            new ConnectionErrorPopup(), new ShopMenu(), new ProfileMenu(), new SettingsMenu(), new NotEnoughResourcePopup(),
            new LevelUpRewardMenu(), new NewHeroPage(), new ProvinceClearMenu(), new ProvinceIntroductionMenu(), new HintPageOverlay(),
            new ForceUpdatePopup(), new UpdatePopup(), new MarketMenu(), new Blocker(), new NewsMenu(), new ResourceAcquisitionPopup(),
            new CommonPopup(),
        ];

        return Group(
            Group([.. _pages.Select(page => page.Hidden().Node)]).Named("Pages"),
            ResourceBar = new ResourceBar(),
            new Canvas { FillsScreen = true, SortingLayer = Layers.Application, SortingOrder = int.MaxValue }.Named("Messages")
                .Holding(OnScreenMessage = new ScreenFadingMessage()));
    }
}
