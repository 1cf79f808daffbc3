namespace Kelvast.Menu;

// PENDING: queueing the level-up and province pages
public sealed class ProfileChangeController : SimpleMetagameFeatureController;
