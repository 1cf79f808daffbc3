/*
 * Checks the arena's records on small hand-made inputs: a formation is placed on the field,
 * refreshed against a changed roster and turned back into a deck, and then come free matches, the
 * daily reward and rewards by rank. The formation tests start from Formation(), which puts hero 0
 * in front and heroes 1 to 3 behind it. It builds its formation from a new deck on each call, out
 * of the shared Stats and Roster.
 */
using KelvastShared.ArenaMode;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.Tests;

public class ArenaRecordTests
{
    private static readonly IHeroStatProvider Stats = Skirmish.Summoning(Skirmish.Stat());
    private static readonly Hero[] Roster = [.. Enumerable.Range(0, 4).Select(index => new Hero(index, Skirmish.Dummy))];
    private static readonly DateTime Ten = new(2024, 3, 2, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The second column is at 2 - 1 = 1 for player 0 and at 2 + 1 = 3 for player 1, so the sides
    /// extend in opposite directions. Within a column heroes stand 2 apart around 0: one at 0,
    /// three at -2, 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1), InlineData(1, 1000, 3)]
    public void A_formation_stands_behind_its_front_column_with_each_column_centred(int player, int firstIndex, int secondColumn) =>
        Assert.Equal(
            [(firstIndex, 2, 0), (firstIndex + 1, secondColumn, -2), (firstIndex + 2, secondColumn, 0), (firstIndex + 3, secondColumn, 2)],
            Formation().ConvertToUnitInitDatas(player, frontColumnIndex: 2)
                .Select(unit => (unit.entityIndex, unit.initialCell.i, unit.initialCell.j)));

    [Fact]
    public void A_refresh_closes_up_behind_a_hero_who_left_and_takes_the_others_as_they_are_now()
    {
        // Hero 1 is gone and hero 3 is now at level 11, so the refresh has both a gap to close and
        // a stat to renew.
        Hero[] roster = [Roster[0], Roster[2], new(3, Skirmish.Dummy, level: 11)];
        var formation = Formation();
        Assert.False(ArenaFormation.Validate(formation, roster));

        var refreshed = formation.GetUpdatedFormations(Stats, roster);

        // Heroes 2 and 3 move from places 1 and 2 to 0 and 1, and only hero 3 has new hit points.
        Assert.Equal(
            [(0, 0, 1000), (2, 0, 1000), (3, 1, 2000)],
            refreshed.heroes.Select(member => (member.hero.heroIndex, member.indexInColumn, member.unitStat.hp)));
        Assert.Equal(405 + 405 + 810, refreshed.PowerRating);
        Assert.True(ArenaFormation.Validate(refreshed, roster));
    }

    [Fact]
    public void A_deck_made_from_a_formation_is_sorted_by_place_and_has_three_columns()
    {
        var formation = Formation();
        // Only the order of places counts, not their gaps, so place 7 puts hero 1 after heroes 2
        // and 3.
        formation.heroes[1].indexInColumn = 7;
        // Columns run from 0 to 2, so a hero in column 3 is left out of the deck.
        formation.heroes[0].columnIndex = 3;

        var columns = formation.ConvertToDeck().GetColumns();
        Assert.Equal([[], [2, 3, 1], []], columns.Select(column => DeckColumn.HeroesOf(column).Select(hero => hero.heroIndex)));
    }

    [Fact]
    public void Free_matches_come_back_at_midnight_but_the_daily_reward_after_24_hours()
    {
        var free = ArenaUserFreeMatchState.CreateNewState(Ten, 1);
        var daily = new ArenaUserDailyRewardsState();
        // Midnight is 14 hours after ten, so the moments fall just before and exactly on each of
        // the two limits.
        DateTime[] moments = [Ten, Ten.AddHours(13.9), Ten.AddHours(14), Ten.AddHours(23.9), Ten.AddHours(24)];

        // Each call changes the state, so ToArray runs them once and in order. The match granted
        // at midnight is used at once, which is why the last two requests fail.
        Assert.Equal([true, false, true, false, false], moments.Select(now => free.TryRequestFreeMatch(now, 1)).ToArray());
        Assert.Equal([true, false, false, false, true], moments.Select(daily.TryClaim).ToArray());
    }

    [Theory]
    [InlineData(1, 10), InlineData(7, 10), InlineData(11, 20), InlineData(51, 50), InlineData(0, 50)]
    public void The_first_interval_that_holds_a_rank_pays_and_the_last_pays_the_rest(int rank, int gems)
    {
        // The amount paid equals the interval's end, so it shows which interval was chosen.
        static ArenaIntervalRewardConfig Pays(int start, int end) =>
            new() { interval = new() { startRank = start, endRank = end }, rewards = [new(RewardType.Gem, end)] };
        // The first two intervals overlap from 5 to 10, and rank 7 gets the first one's 10. Ranks
        // 0 and 51 lie in none and get the last one's 50.
        var config = new ArenaDailyRewardsConfig { intervalRewards = [Pays(1, 10), Pays(5, 20), Pays(21, 50)] };

        Assert.Equal(gems, config.GetRewardsByRank(rank)[0].amount);
    }

    private static ArenaFormation Formation()
    {
        static DeckColumn Column(Hero[] heroes) => new([.. heroes.Select(hero => new DeckHero(hero.heroIndex, hero.unitID))]);
        return ArenaFormation.CreateFromDeck(Stats, Roster, new Deck([Column(Roster[..1]), Column(Roster[1..]), new()]));
    }
}
