namespace Kelvast.Menu;

// PENDING: the screen
public sealed class MissionMenu : MenuSection;
