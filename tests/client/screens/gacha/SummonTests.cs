/*
 * Plays summons at the gacha gate from the tap to the reveal, and checks that what is shown, what
 * the profile holds and what the server booked stay in step. AtTheGate starts a game with the
 * balances set by Holding and walks to GachaMenu. A single pull is revealed on that page and ends
 * with NextButton, while ten pulls go through the cards of GachaSummaryMenu. The later tests break
 * the sequence by leaving, cutting the line, losing the answer or resetting the game. As the
 * server draws, the tests check counts, prices and names, not particular heroes.
 */
using Kelvast.Tests.Controllers;

namespace Kelvast.Tests;

public sealed class SummonTests
{
    /// <summary>
    /// Brings each unit's count to 4 by adding only the difference, so a unit that already has 1
    /// fragment gets 3 more. The next fragment of any unit then completes its set.
    /// </summary>
    private static readonly Action<UserProfile> OneFragmentShortOfEveryone = profile =>
    {
        foreach (var unit in Enum.GetValues<UnitID>())
            profile.gachaState.AddFragment(unit, 4 - profile.gachaState.GetFragmentsCount(unit));
    };

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void A_legendary_ticket_brings_a_legendary_hero_through_the_gate(Language language)
    {
        using var game = AtTheGate(Holding(tickets: 3, gems: 0, legendaryTickets: 1), language).Screenshot<GachaMenu>();
        var heroes = game.Profile.heroes.Length;

        game.Tap("GachaTab_Legendary").Screenshot<GachaMenu>("Legendary");
        // The ten-pull quotes its price in legendary tickets even though only one is held.
        Assert.Equal("10", game.TextOf("SummonButton_10/Price"));
        game.Tap("SummonButton_1");
        // The seconds run on from one picture to the next, so the hero is pictured about 4.7
        // seconds after the tap. Changing one beat moves those after it.
        foreach (var (beat, seconds) in new[] { ("Charging", 0.7f), ("Omen", 0.8f), ("Peak", 0.5f), ("Arrival", 0.7f), ("Hero", 2) })
            game.Screenshot<GachaMenu>(beat, seconds);

        var hero = game.Find<GachaHeroSummoner>().GetComponentInChildren<UnitView>();
        Assert.NotNull(hero);
        Assert.Equal(heroes + 1, game.Profile.heroes.Length);
        // The new hero is the last in the profile's array, which is how the drawn hero can be
        // known here.
        Assert.Equal(LocalizationManager.GetUnitName(game.Profile.heroes[^1].unitID), game.TextOf("UnitName"));
        Assert.Equal("LegendarySummon", game.Find<HeroSummonEffect>().GetComponent<Animator>()!.CurrentState);

        game.Tap("NextButton").Run(0.5f);
        Assert.Equal("0", game.TextOf("GachaTab_Legendary/TicketCount"));
        Assert.Null(game.Find<GachaHeroSummoner>().GetComponentInChildren<UnitView>());
        game.Back().WaitForGone<GachaMenu>().Tap("GachaBuilding").WaitFor<GachaMenu>();
        // The page opened anew still has the legendary tab selected.
        Assert.True(game.Find<GachaMenuCanvas>().GetGachaTabButton(GachaSummonType.Legendary)!.isSelected);
        game.AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Fragments_that_complete_a_set_turn_into_their_hero(Language language)
    {
        using var game = AtTheGate(Holding(tickets: 100, gems: 0) + OneFragmentShortOfEveryone, language);
        game.Tap("FragmentsButton").Screenshot<FragmentsPanel>().Tap("CloseButton");

        PullUntilFragments(game);
        // The hero is already booked while its fragments are still in the gate, so the name can be
        // read before the reveal and compared with it below.
        var name = LocalizationManager.GetUnitName(game.Profile.heroes[^1].unitID);
        game.Screenshot<GachaFragmentSummonResultPanel>(afterSeconds: 1.4f);
        var slots = game.Find<GachaFragmentSummonResultPanel>().GetComponentsInChildren<GachaFragmentIconSlot>();
        // The first slot shows a fragment held before, the last one the fragment that has just
        // come.
        Assert.Equal((GachaFragmentIconSlot.State.Acquired, GachaFragmentIconSlot.State.NewAcquired), (slots[0].state, slots[^1].state));

        game.Screenshot<GachaHeroSummonResultPanel>();
        Assert.Equal(name, game.TextOf("UnitName"));
        Assert.False(game.IsShowing<GachaFragmentView>());
        game.Tap("NextButton").AssertServerAgrees();
    }

    [Theory, MemberData(nameof(TestGame.Languages), MemberType = typeof(TestGame))]
    public void Ten_pulls_paid_in_gems_are_revealed_one_by_one_or_all_at_once(Language language)
    {
        using var game = AtTheGate(Holding(tickets: 1, gems: 1800) + (profile => profile.gachaState.legendaryHeroPityCounter = 22), language);
        // One ticket covers a single pull, so that button asks for a ticket; it does not cover
        // ten, so the other asks for 900 gems.
        Assert.Equal(("1", "900"), (game.TextOf("SummonButton_1/Price"), game.TextOf("SummonButton_10/Price")));

        game.Tap("SummonButton_10").Screenshot<GachaSummaryMenu>("FaceDown", afterSeconds: 1.5f);
        foreach (var card in Enumerable.Range(0, 10))
        {
            // Checked before each tap, so with nine cards turned the button is still missing; only
            // the tenth may bring it up.
            Assert.False(game.IsShowing("NextButton"));
            game.Tap($"SummaryCard_{card}");
        }

        game.Screenshot<GachaSummaryMenu>(afterSeconds: 2.5f);
        Assert.Equal(10, game.Game.Scenes.FindAll("UnitName").Count());

        game.Tap("NextButton").WaitFor<GachaMenu>().Tap("SummonButton_10").WaitFor<GachaSummaryMenu>().Run(1.5f);
        Assert.False(game.IsShowing("UnitName") || game.IsShowing("NextButton"));
        game.Tap("RevealAllButton").Tap("NextButton").WaitFor<GachaMenu>();
        // Two ten-pulls at 900 use up the 1800 gems, and the single ticket is left untouched.
        Assert.Equal((0, 1), (game.Profile.gem, game.Profile.gachaState.normalTicket));
        game.AssertServerAgrees();
    }

    [Fact]
    public void Quick_clicks_on_Reveal_all_go_on_to_the_Next_that_comes_up_in_its_place()
    {
        using var game = AtTheGate(Holding(tickets: 0, gems: 900));
        game.Tap("SummonButton_10").WaitFor<GachaSummaryMenu>().Run(1.5f);
        // The point is taken while the button is still there, because the clicks must keep to this
        // spot after Next has replaced it.
        var revealAll = game.ScreenPointOf(game.Find("RevealAllButton"));

        Assert.InRange(game.ClicksOn("NextButton", revealAll), 1, 2);
        Assert.True(game.WaitForGone<GachaSummaryMenu>().IsShowing<GachaMenu>());
    }

    [Fact]
    public void A_summon_is_refused_when_short_and_waits_for_the_connection_when_offline()
    {
        // One gem short of the ten-pull's 900, with a ticket that is enough for a single pull
        // only.
        using var game = AtTheGate(Holding(tickets: 1, gems: 899));
        game.Tap("SummonButton_10").WaitFor<ResourceAcquisitionPopup>().ExpectError("Not enough resource for Gacha pull").Back();

        game.Network.IsUp = false;
        game.Hurry(() => !game.Controller.IsOnline).Tap("SummonButton_1").WaitFor<ConnectionErrorPopup>();
        // Confirming while the line is still down must bring the popup back and, as the balances
        // below show, spend nothing.
        game.Tap("ConfirmButton").Run(0.5f).WaitFor<ConnectionErrorPopup>();
        Assert.Equal((899, 1), (game.Profile.gem, game.Profile.gachaState.normalTicket));

        game.Network.IsUp = true;
        // SummonButton_1 is not tapped again: confirming with the line back carries out the summon
        // that was waiting. Its ticket is then gone, so the button's price turns to 100 gems.
        game.Hurry(() => game.Controller.IsOnline).Tap("ConfirmButton").Tap("NextButton").Run(0.5f);
        Assert.Equal("100", game.TextOf("SummonButton_1/Price"));
        game.ForgiveErrors("network is down");
        game.AssertServerAgrees();
    }

    [Fact]
    public void Leaving_stops_a_summon_at_any_step_and_keeps_what_it_brought()
    {
        using var game = AtTheGate(Holding(tickets: 100, gems: 0) + OneFragmentShortOfEveryone);
        // Leaves at the first sight of a fragment, then 1.2 and 2.6 seconds later, so that the
        // reveal is stopped at different steps.
        foreach (var seconds in new[] { 0, 1.2f, 2.6f })
        {
            PullUntilFragments(game);
            game.Run(seconds).Back().WaitForGone<GachaMenu>().Tap("GachaBuilding").WaitFor<GachaMenu>();
            AssertNothingIsStaged();
        }

        var (tickets, menu) = (game.Profile.gachaState.normalTicket, game.Find<GachaMenu>());
        // The delay keeps the server's answer out while Finish closes the page. Of the two summons
        // asked for at once only one may be paid, hence one ticket less below.
        game.Network.Delays[nameof(IServerHub.ApplyMetagameOperation)] = 1;
        var pulls = Task.WhenAll(menu.OnSummon(1), menu.OnSummon(1));
        game.Await(menu.Finish());
        game.Await(pulls);
        game.Tap("GachaBuilding").WaitFor<GachaMenu>();
        AssertNothingIsStaged();
        Assert.Equal(tickets - 1, game.Profile.gachaState.normalTicket);
        game.AssertServerAgrees();

        void AssertNothingIsStaged()
        {
            // Gives any step left over from the stopped reveal six seconds to show itself before
            // the page is judged empty.
            game.Pass(6);
            Assert.False(game.IsShowing("NextButton") || game.IsShowing("UnitName") || game.IsShowing<GachaFragmentView>());
            Assert.True(game.CanTap(game.Find("SummonButton_1")));
        }
    }

    // The server drew and booked the summon, but its answer never came: the page says the summon is out, a tap does nothing
    // more, and after the reset the summon is paid once. A summon whose answer comes is let through with no wait left up.
    [Theory, InlineData(1, Language.En), InlineData(10, Language.Fa)]
    public void A_summon_whose_answer_is_swallowed_says_it_is_out_until_the_game_starts_over(int count, Language language)
    {
        using var game = AtTheGate(Holding(tickets: 30, gems: 0), language);
        var (tickets, heroes) = (game.Profile.gachaState.normalTicket, game.Profile.heroes.Length);
        Assert.False(game.IsShowing("WaitNote"));
        // Marks where the summon's own calls begin, so that the check below can show that the
        // second tap sent no further operation.
        var sent = game.Network.Calls.Count;
        game.Network.Inject(nameof(IMetagameOperationHub.ApplyMetagameOperation), Fault.DropAnswer);
        game.Tap($"SummonButton_{count}").Screenshot<GachaMenu>("Summoning", afterSeconds: 1);
        Assert.Equal(LocalizationManager.GetString("Gacha_Summoning"), game.TextOf("WaitNote/Words"));
        game.Tap($"SummonButton_{count}").Run(5);
        Assert.True(game.IsShowing("WaitNote"));
        Assert.Single(game.Network.Calls.Skip(sent), nameof(IMetagameOperationHub.ApplyMetagameOperation));

        game.Hurry(() => GameManager.Instance.ResetCount == 1, "the start over").WaitForLogin().Settle();
        game.ForgiveErrors();
        Assert.Equal(tickets - count, game.Profile.gachaState.normalTicket);

        // The reveal waits for the page, and shows what was booked.
        game.CloseAlerts().Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>();
        Assert.False(game.IsShowing("WaitNote"));
        if (count == 1)
            game.Hurry(() => game.IsShowing("NextButton")).Tap("NextButton");
        else
        {
            game.WaitFor<GachaSummaryMenu>().Run(1.5f).Tap("RevealAllButton").Screenshot<GachaSummaryMenu>("Booked", afterSeconds: 2.5f);
            // Heroes past the old count are the ones the summon added. Each name must be on a
            // card, which proves that the reveal shows the booked draw and not a new one.
            foreach (var hero in game.Profile.heroes.Skip(heroes))
                Assert.Contains(LocalizationManager.GetUnitName(hero.unitID), game.Game.Scenes.FindAll("UnitName").Select(name => name.GetComponent<CustomText>()!.Text));
            game.Tap("NextButton").WaitFor<GachaMenu>();
        }

        // Leaving and coming back must not play the same reveal a second time.
        game.Back().WaitForGone<GachaMenu>().Tap("GachaBuilding").WaitFor<GachaMenu>().Run(1);
        Assert.False(game.IsShowing<GachaSummaryMenu>() || game.IsShowing("NextButton"));
        game.Tap("SummonButton_1").Hurry(() => game.IsShowing("NextButton"));
        Assert.False(game.IsShowing("WaitNote"));
        // The swallowed summon is paid once and the new one once: from 30 tickets, 28 are left
        // after a single pull and 19 after ten.
        Assert.Equal(tickets - count - 1, game.Profile.gachaState.normalTicket);
        game.AssertServerAgrees();
    }

    // The server drew and answered, but the answer came as a reset dropped the game: the reveal waits for the page after the
    // next login, as for an answer that never came.
    [Fact]
    public void A_summon_answered_as_a_reset_drops_the_game_is_revealed_after_the_next_login()
    {
        using var game = AtTheGate(Holding(tickets: 30, gems: 0));
        var tickets = game.Profile.gachaState.normalTicket;
        // Has to be set before the tap, since it acts on the next answer to arrive.
        game.DropTheGameAtTheNextAnswer();
        game.Tap("SummonButton_1").Hurry(() => !game.Controller.IsInitialized, "the drop").Pass(2);

        game.LogInAgain().Settle();
        game.ForgiveErrors();
        Assert.Equal(tickets - 1, game.Profile.gachaState.normalTicket);
        game.CloseAlerts().Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>();
        game.Hurry(() => game.IsShowing("NextButton"), "the reveal");
        game.Tap("NextButton").AssertServerAgrees();
    }

    private static Action<UserProfile> Holding(int tickets, int gems, int legendaryTickets = 0) =>
        profile => (profile.gachaState.normalTicket, profile.gem, profile.gachaState.legendaryTicket) = (tickets, gems, legendaryTickets);

    /// <summary>
    /// Combined delegates run from left to right, so the given profile's values replace those that
    /// Veteran set.
    /// </summary>
    private static TestGame AtTheGate(Action<UserProfile> profile, Language language = Language.En) =>
        TestGame.Start(Profiles.Veteran + profile, language).CloseAlerts().Tap("BaseTab").Tap("GachaBuilding").WaitFor<GachaMenu>();

    /// <summary>The server draws, so whole heroes are waved through until the first fragment is in the gate.</summary>
    private static void PullUntilFragments(TestGame game)
    {
        // Each round spends a ticket and waits for a fragment or for NextButton. NextButton means
        // a whole hero, which is tapped away before the next round. The loop ends with the
        // fragment's reveal still running, and callers hold 100 tickets because the number of
        // rounds is up to the draw.
        while (game.Tap("SummonButton_1").Hurry(() => game.IsShowing<GachaFragmentView>() || game.IsShowing("NextButton")).IsShowing("NextButton"))
            game.Tap("NextButton");
    }
}
