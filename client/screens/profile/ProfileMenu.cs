namespace Kelvast.Menu;

// PENDING: the screen
public sealed class ProfileMenu : MenuSection;
