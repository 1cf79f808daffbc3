namespace KelvastShared.Meta;

/// <summary>The stats of the player's heroes in three depths: base, grown by level and rank, and with equipment.</summary>
public interface IHeroStatProvider
{
    UnitStat GetHeroBaseStat(int heroIndex);

    UnitStat GetHeroBaseStat(Hero hero);

    UnitStat GetHeroBaseStat(UnitID unitID);

    UnitStat GetHeroOverallStat(int heroIndex);

    UnitStat GetHeroOverallStat(Hero hero);

    UnitStat GetHeroStatByLevel(int heroIndex);

    UnitStat GetHeroStatByLevel(Hero hero);

    UnitStat GetHeroStatByLevel(UnitID unitID, int level, int rank);
}
