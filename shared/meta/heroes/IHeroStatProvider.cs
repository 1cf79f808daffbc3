namespace KelvastShared.Meta;

// PENDING: the stats of the profile's heroes
public interface IHeroStatProvider
{
    UnitStat GetHeroStatByLevel(UnitID unitID, int level, int rank);
}
