namespace Kelvast.Menu.ArenaMode;

/// <summary>How the player's own row of the leader board makes its entrance.</summary>
public enum ArenaModeMenuEntranceType { Default, Win, Lose }
