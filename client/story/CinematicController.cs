namespace Kelvast.Story;

// PENDING: story cinematics
public sealed class CinematicController : SimpleMetagameFeatureController;
