/*
 * Drives a launched game along each tour and collects what ScreenInspector finds wrong at its
 * stops. Walk does this for one tour in one language: it reaches a stop, lets its entrance pass,
 * inspects it in each window shape and saves a picture. The other two tests guard this one:
 * reflection finds screens that have no stop, and a page with planted faults shows that the
 * inspector would notice them.
 */
using System.Text.RegularExpressions;
using Kelvast.Tests.Foundation;

namespace Kelvast.Tests.Gallery;

/// <summary>Shows every page and popup in each language and shape of window, and leaves its picture in artifacts/screens.</summary>
public sealed partial class GalleryTests
{
    /// <summary>The last is the one that is drawn.</summary>
    private static readonly (string Name, int Width)[] Shapes = [("4:3", 960), ("21:9", 1680), ("16:9", 1280)];

    /// <summary>These are never seen on their own: they hold, or are part of, a screen that has a stop.</summary>
    private static readonly Type[] Containers = [typeof(MenuManager), typeof(MyHeroesPage), typeof(SagaMapProvinceMenu), typeof(TipPopup)];

    /// <summary>
    /// Only names are handed to the theory, and the test finds its tour again with Single, so two
    /// tours must not share a name.
    /// </summary>
    public static TheoryData<string> TourNames => [.. Tours.All.Select(tour => tour.Name)];

    [Fact]
    public void Every_page_and_popup_is_on_a_tour()
    {
        var screens = typeof(MenuSection).Assembly.GetTypes().Where(type =>
            !type.IsAbstract && type.IsAssignableTo(typeof(Component))
            && (type.IsAssignableTo(typeof(INavigationPage)) || ScreenName().IsMatch(type.Name)));

        Assert.Empty(screens.Except(Containers).Except(Tours.All.SelectMany(tour => tour.Stops, (_, stop) => stop.Screen)));
    }

    [Theory, MemberData(nameof(TourNames))]
    public void Every_screen_is_whole_in_each_language_and_shape(string tourName)
    {
        var tour = Tours.All.Single(tour => tour.Name == tourName);
        // The languages run side by side, which works because each Walk launches a game of its
        // own.
        var faults = LocalizationManager.SupportedLanguages.AsParallel().SelectMany(language => Walk(tour, language)).ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_inspector_sees_each_kind_of_fault()
    {
        using var client = new BareClient();
        // One part for each kind: a picture without a sprite, a text too long for 60 by 40, a bare
        // key, and a button centred on the right edge.
        client.Show(Group(
            Picture(100, 100).CenteredAt(Anchor.Center),
            Body().Saying("Far too long for its box").Sized(60, 40).CenteredAt(Anchor.Center),
            Body().Saying("Quest_Missing_Key").CenteredAt(Anchor.Center),
            Button.WithIcon("Icon_Close", null).CenteredAt(Anchor.Right)).Stretched());

        var faults = new ScreenInspector(client).FindFaults().ToList();

        Assert.All(["has no picture", "overflows its box", "shows a key", "Button is off the screen"],
            kind => Assert.Contains(faults, fault => fault.Contains(kind)));
    }

    private static List<string> Walk(Tour tour, Language language)
    {
        using var game = TestGame.Launch(tour.Options with { Language = language });
        if (!tour.StartsOnTitleScreen)
            game.WaitForLogin();

        // A fault is told once, though it may show in every shape and again behind each popup.
        Dictionary<string, string> faults = [];
        foreach (var stop in tour.Stops)
        {
            try
            {
                stop.Reach(game);
            }
            catch (InvalidOperationException error)
            {
                // Later stops start from this one, so the walk ends here, but the faults found so
                // far are still reported.
                return [.. faults.Values, $"{stop.Name}, {language}, was not reached: {error.Message}"];
            }

            game.Pass(stop.Seconds);
            foreach (var (shape, width) in Shapes)
            {
                game.Resize(width, 720).Step(2);
                foreach (var fault in new ScreenInspector(game).FindFaults())
                    faults.TryAdd(fault, $"{stop.Name}, {language}, {shape}: {fault}");
            }

            game.SaveScreen(stop.Name);
        }

        return [.. faults.Values];
    }

    [GeneratedRegex("(Menu|Page|Popup|Bubble)$")]
    private static partial Regex ScreenName();
}
