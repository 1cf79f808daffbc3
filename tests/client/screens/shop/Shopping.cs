/*
 * Adds helpers to TestGame that read the gem and gold balances and drive the shop; FinishPurchase
 * builds on WaitForStatus, and each step returns the game so that calls chain.
 */
namespace Kelvast.Tests;

/// <summary>Steps that the shop's and the market's journeys share.</summary>
internal static class Shopping
{
    extension(TestGame game)
    {
        public long Gems => game.Profile.GetResource<long>(ResourceType.Gem);

        public long Gold => game.Profile.GetResource<long>(ResourceType.Gold);

        public TestGame OpenShop(ShopCategoryType category)
        {
            game.Await(RootNavigator.Instance.Navigator.Show(ShowRequest.For<ShopMenu>(after: new ShopMenu.AfterShowData(category))));
            return game.WaitFor<ShopMenu>().Run(0.5f);
        }

        public TestGame WaitForStatus(PurchaseStatusView.PurchaseStatus status)
        {
            // The view is found once, before the wait, so the purchase popup has to be up already
            // when this is called.
            var view = game.Find<PurchaseStatusView>();
            game.WaitUntil(() => view.Status == status);
            return game;
        }

        /// <summary>Sees the purchase popup through to its success, and closes it.</summary>
        public TestGame FinishPurchase() =>
            game.WaitForStatus(PurchaseStatusView.PurchaseStatus.Success).Tap("PurchaseButton").WaitForGone<PurchasePopup>().Run(0.5f);
    }
}
