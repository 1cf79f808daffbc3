namespace Kelvast.Battles;

// PENDING: the background
public sealed class BattleBackground : CommonBehaviour;
