namespace Kelvast.Menu;

// PENDING: the screen
public sealed class SettingsMenu : MenuOverlay;
