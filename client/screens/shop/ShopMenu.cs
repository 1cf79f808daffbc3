namespace Kelvast.Menu;

// PENDING: the screen
public sealed partial class ShopMenu : MenuSection;
