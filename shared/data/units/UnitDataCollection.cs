namespace KelvastShared;

// PENDING: the unit data by id
public sealed class UnitDataCollection;
