/*
 * Drives the hero roster through a running TestGame: the owned list, the gallery behind Tab_1, the
 * unit pages opened from both, and the row of fragment marks. Each test starts its own game on a
 * crew built by Crew.Of, acts by tapping named nodes, then reads the shown components and the
 * profile. The waits between taps matter, since a page must be up before its nodes are read. Tests
 * that change or page through the profile end with AssertServerAgrees.
 */
namespace Kelvast.Tests;

public sealed class RosterTests
{
    /// <summary>
    /// The second number of each entry differs, and the unfiltered list is expected in its
    /// descending order: Boxer 12, Rocketman 9, Engineer 4, Olive 3, Ninja 2, Shield 1. Changing
    /// one of these numbers can change the expected arrays below.
    /// </summary>
    private static readonly Action<UserProfile> Mixed = Crew.Of(
        (UnitID.Olive, 3, 0), (UnitID.Boxer, 12, 2), (UnitID.Rocketman, 9, 1), (UnitID.Shield, 1, 0), (UnitID.Ninja, 2, 0), (UnitID.Engineer, 4, 0));

    [Fact]
    public void The_filter_narrows_both_tabs_and_the_carousel()
    {
        using var game = TestGame.Start(Mixed).OpenRoster();
        Assert.Equal([UnitID.Boxer, UnitID.Rocketman, UnitID.Engineer, UnitID.Olive, UnitID.Ninja, UnitID.Shield], game.ListedUnits());
        Assert.Equal(5, game.Find("HeroList").FindAll("Badge", includeInactive: false).Count());

        game.Screenshot<HeroesMenu>("Few").Tap("Filter_Gunman");
        Assert.Equal([UnitID.Rocketman, UnitID.Olive], game.ListedUnits());
        game.Tap("HeroCard_Common").Tap("NextHeroButton");
        // In the full order Olive is followed by Ninja, so landing on Rocketman shows that Next
        // stays within the two filtered heroes.
        Assert.Equal(UnitID.Rocketman, game.Find<HeroUpgradeMenu>().SelectedHero.unitID);

        game.Back().WaitFor<HeroesMenu>();
        // Coming back drops the filter, so all six heroes are listed again.
        Assert.Equal(6, game.ListedUnits().Length);
        game.Tap("Filter_Support").Tap("Tab_1");
        // None of these four units is in the crew: the gallery filters units that the player does
        // not own as well.
        Assert.Equal(
            [UnitID.BlackHoleBomber, UnitID.Makoto, UnitID.Medic, UnitID.Chaplain],
            game.Find<HeroGalleryPage>().GetComponentsInChildren<HeroGalleryCard>().Select(card => card.UnitData!.unitID));
        game.Back().WaitFor<ExitApplicationPopup>().AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Claiming_a_unit_reward_clears_its_badges(Language language)
    {
        using var game = TestGame.Start(Crew.Of((UnitID.Changiz, 5, 0)) + Crew.Spare(UnitItemType.Armor, UnitItemRarity.Legendary), language);
        var gems = game.Profile.gem;
        game.OpenRoster().Tap("Tab_1").Screenshot<HeroesMenu>("Gallery");
        // Single throws unless exactly one card is not grey, so this also proves that every
        // unowned unit is grey.
        Assert.Equal(UnitID.Changiz, game.Find<HeroGalleryPage>().GetComponentsInChildren<HeroGalleryCard>().Single(card => !card.IsGray).UnitData!.unitID);
        Assert.True(game.IsShowing("Tab_1/Badge") && game.IsShowing("GalleryCard_Changiz/Badge"));

        // The spare armour must not count towards the preview.
        game.Tap("GalleryCard_Changiz").Screenshot<UnitMenu>();
        // The owned hero is at 5, but the page previews the unit at 300, so the expected health is
        // computed from the base data for that level.
        var strongest = game.Await(game.Controller.metagame.GetBaseUnitDataCollection())!.GetUnitData(UnitID.Changiz, 300, 5)!;
        Assert.Equal(($"{strongest.unitStat.hp}", "300 /300"), (game.TextOf("Health"), game.TextOf("HeroUpgradeStatPanel/Level")));
        Assert.True(game.IsShowing("NewTag") && game.IsShowing("StoryButton/Badge"));

        game.Tap("StoryButton").Screenshot<UnitStoryPopup>().Tap("ClaimButton").WaitUntil(() => !game.IsShowing("UnitStoryPopup/Reward"));
        Assert.True(game.Profile.gem > gems);
        // Stepping to the next unit and back shows Changiz anew, so the badges must stay away on a
        // fresh display too.
        game.Back().WaitForGone<UnitStoryPopup>().Tap("NextHeroButton").Tap("PreviousHeroButton");
        Assert.False(game.IsShowing("NewTag") || game.IsShowing("StoryButton/Badge"));

        game.Back().WaitFor<HeroGalleryPage>();
        Assert.False(game.IsShowing("Tab_1/Badge") || game.IsShowing("GalleryCard_Changiz/Badge"));
        game.AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Three_hundred_heroes_share_a_screenful_of_cards(Language language)
    {
        UnitID[] units = [UnitID.Boxer, UnitID.Changiz, UnitID.Olive, UnitID.Medic, UnitID.Shotgun, UnitID.Ninja, UnitID.Thief];
        // The remainders spread units, levels and the third number over the crew: i = 31 gives
        // Medic, level 29 and 3.
        using var game = TestGame.Start(Crew.Of([.. Enumerable.Range(0, 300).Select(i => (units[i % 7], 30 - i % 30, i % 4))]), language);
        game.OpenRoster().Screenshot<HeroesMenu>().Wheel("HeroList", -100).Run(1);

        var cards = game.Find("HeroList").GetComponentsInChildren<HeroCardButton>(includeInactive: true);
        // Inactive cards are counted too, so 300 heroes must be served by at most 54 card objects
        // that are reused while scrolling.
        Assert.InRange(cards.Count, 9, 54);
        // The wheel has gone to the far end, so one of the reused cards must now hold the last
        // hero.
        Assert.Contains(cards, card => card.hero == game.Find<MyHeroesPage>().AllHeroes[299]);
        game.AssertServerAgrees();
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_second_quick_flick_begun_on_a_card_scrolls_the_list_again(bool gallery)
    {
        UnitID[] units = [UnitID.Boxer, UnitID.Changiz, UnitID.Olive, UnitID.Medic, UnitID.Shotgun, UnitID.Ninja, UnitID.Thief];
        using var game = TestGame.Start(Crew.Of([.. Enumerable.Range(0, 60).Select(i => (units[i % 7], 10, 0))])).OpenRoster();
        var card = gallery
            ? game.Tap("Tab_1").Run(1).Find<HeroGalleryPage>().GetComponentsInChildren<HeroGalleryCard>()[0].Node
            : game.Find("HeroList").GetComponentsInChildren<HeroCardButton>()[0].Node;

        // Both distances are checked, because a second flick taken for a click on the card would
        // leave the list where it was.
        var (first, second) = game.FlickTwice(card);
        Assert.True(first > 50 && second > 50, $"The flicks moved the list by {first} and {second}.");
    }

    [Fact]
    public void A_fragments_row_shows_as_many_marks_as_the_unit_takes()
    {
        using var game = TestGame.Start(Mixed);
        var row = game.Show(new HeroFragmentsUI());
        // The second case asks for 7 of 5: the lit marks stop at 5, and the same row must shrink
        // from ten marks to five.
        foreach (var (collected, needed, lit) in new[] { (3, 10, 3), (7, 5, 5) })
        {
            game.Await(row.Show(UnitID.Boxer, collected, needed, default));
            var marks = row.GetComponentsInChildren<FragmentIcon>().ConvertAll(icon => icon.GetComponentInChildren<Image>()!.Color);
            Assert.Equal((needed, lit), (marks.Count, marks.Count(color => color.G == 1)));
        }
    }
}
