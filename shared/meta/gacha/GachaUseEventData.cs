namespace KelvastShared.Meta;

/// <summary>A finished summon; the list holds null for each pull that granted no hero.</summary>
public class GachaUseEventData(GachaSummonType summonType, List<Hero?> acquiredHeroes) : IMetagameEventData
{
    public GachaSummonType summonType { get; } = summonType;

    public List<Hero?> acquiredHeroes { get; } = acquiredHeroes;
}
