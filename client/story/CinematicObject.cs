namespace Kelvast.Story;

// PENDING: the cinematic
public sealed class CinematicObject : CommonBehaviour;
