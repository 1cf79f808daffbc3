namespace KelvastShared;

// PENDING: the stats and their growth
public sealed class UnitStat;
