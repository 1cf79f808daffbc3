/*
 * Builds the data of a new unit from this one's level, rank and starting cell and hands it to the
 * battle, which is told where to place it.
 */
namespace KelvastShared;

/// <summary>Its ultimate summons a henchman of its own level and rank in front of it.</summary>
public sealed class Makoto(Battle battle, Player player, UnitInitData data) : Unit(battle, player, data)
{
    public const int SUMMONED_PLACEMENT_OFFSET = 1;

    private const UnitID Henchman = UnitID.BrawlerMook;

    public override bool IsSpecialReadyQuery() => base.IsSpecialReadyQuery() && enemies.Any();

    public override bool Special()
    {
        // Checked before an entity index is taken, so a missing provider does not use one up.
        var stats = battle.heroStatProvider ?? throw new InvalidOperationException("Summoning needs a hero stat provider.");
        var stat = stats.GetHeroStatByLevel(Henchman, level, rank);
        var henchman = new UnitInitData(
            battle.TakeEntityIndex(), player.index, Henchman, level, rank, initialCell, stat, summonerIndex: entityIndex);
        battle.OnMakotoSpecialAbility(this, henchman, PointAhead(SUMMONED_PLACEMENT_OFFSET));
        return true;
    }
}
