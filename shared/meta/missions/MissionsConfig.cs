namespace KelvastShared.Meta;

/// <summary>The mission templates, the levels of the board and the prices of redrawing it.</summary>
public class MissionsConfig
{
    public MissionCatalog[] catalogs = [];
    public BoardCatalog[] boards = [];

    /// <summary>The price of each forced refresh of a day; the last entry holds for all later ones.</summary>
    public Cost[] refreshCosts = [];
}

/// <summary>One level of the mission board, with what it takes to reach it.</summary>
public class BoardCatalog
{
    public int level;
    public int missionCount;
    public WeightedRank[] ranks = [];
    public Cost[]? upgradeCosts;
    public SagaMapProgress? requirement;
}

/// <summary>How likely a board is to draw missions of one rank.</summary>
public class WeightedRank
{
    public int rank;
    public Fix weight;
}
