namespace KelvastShared;

// PENDING: the simulation
public sealed class Battle
{
    public static readonly Vec fieldSize = new(10, 3);
}
