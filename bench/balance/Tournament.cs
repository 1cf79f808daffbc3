using KelvastShared;
using KelvastShared.ArenaMode;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.Bench;

/// <summary>Battles between random teams of one rarity and level.</summary>
internal sealed class Tournament(UnitData[] units, IHeroStatProvider stats)
{
    private const int Battles = 3000;
    private const int Level = 20;

    private readonly RandomGenerator _random = new(1);

    public List<double> BattleSeconds { get; } = [];

    /// <summary>How often each hero's team won, over the battles in which the other team did not have that hero too.</summary>
    public IEnumerable<(UnitID Hero, double Percent)> Play(UnitRarity rarity)
    {
        var pool = units.Where(unit => unit.rarity == rarity).ToArray();
        List<(UnitID Hero, bool Won)> appearances = [];
        for (var round = 0; round < Battles; round++)
        {
            PlayerInitData[] teams = [DrawTeam(pool, side: 0), DrawTeam(pool, side: 1)];
            var battle = BattleSimulator.PlayAutomatically(new BattleInitData(_random.NextInteger(), stats, teams));
            var winner = battle.GetBattleResult()!.winnerPlayerIndex;
            BattleSeconds.Add((double)battle.simulationTime);
            for (var side = 0; side < teams.Length; side++)
                appearances.AddRange(HeroesOf(teams[side]).Except(HeroesOf(teams[1 - side])).Select(hero => (hero, winner == side)));
        }

        return appearances.GroupBy(entry => entry.Hero, (hero, own) => (hero, own.Average(entry => entry.Won ? 100.0 : 0)));
    }

    private static IEnumerable<UnitID> HeroesOf(PlayerInitData team) => team.units!.Select(unit => unit.unitID);

    // A hero may be drawn twice: there are only five common ones, who would otherwise always meet themselves.
    private PlayerInitData DrawTeam(UnitData[] pool, int side)
    {
        var heroes = Enumerable.Range(0, Squad.Size).Select(index => new Hero(index, _random.GetRandomElement(pool)!.unitID, Level)).ToArray();
        var deck = Squad.Place(heroes, hero => pool.First(unit => unit.unitID == hero.unitID));
        return new PlayerInitData(ArenaFormation.CreateFromDeck(stats, heroes, deck).ConvertToUnitInitDatas(side, Squad.FrontColumn(side)));
    }
}
