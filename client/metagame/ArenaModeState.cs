namespace Kelvast.Meta;

// PENDING: the state, rank and rewards
public sealed class ArenaModeState;
