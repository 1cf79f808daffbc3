namespace KelvastShared.Meta;

/// <summary>The chances and prices of summoning.</summary>
public class GachaConfig
{
    public int fragmentsToHero;
    public int firstTimeLegendaryTicketCounter;
    public NormalGachaConfig normalGachaConfig = null!;

    /// <summary>The gem price of a normal summon, keyed by its number of pulls.</summary>
    public Dictionary<string, int>? normalTicketGemEquivalent;
}

public class NormalGachaConfig
{
    public GachaResultChance[] resultChances = null!;
    public GachaFirstSummonHero[]? firstSummonHeroes;
    public int heroPityCounter;

    /// <summary>The pull that brings the player's pity count to this value is a legendary hero.</summary>
    public int legendaryHeroPityCounter;
}

public class GachaResultChance
{
    public GachaResultType type;
    public Fix chance;
}

public class GachaFirstSummonHero
{
    public UnitID unitId;
}

public class GachaSummonChanceConfig;
