namespace Kelvast.Tests.UI;

/// <summary>Steps for tests of pages that have no button of their own, or whose button is beside the point.</summary>
internal static class RootPages
{
    public static TestGame Open<TPage>(this TestGame game, IBeforeShowData? data = null) where TPage : class, INavigationPage
    {
        game.Await(RootNavigator.Instance.Navigator.Show(ShowRequest.For<TPage>(data)));
        return game.WaitFor<TPage>();
    }

    /// <summary>Puts a widget on a canvas of its own over the menu.</summary>
    public static T ShowInFront<T>(this TestGame game, T widget) where T : IHasNode
    {
        game.Show(widget).Node.GetComponentInParent<Canvas>()!.SortingLayer = Layers.OverMenu;
        return widget;
    }

    /// <summary>The links that the game opens from now on.</summary>
    public static List<string> WatchBrowser(this TestGame game)
    {
        List<string> opened = [];
        game.Game.Device.Browser = address => opened.Add(address.ToString());
        return opened;
    }
}
