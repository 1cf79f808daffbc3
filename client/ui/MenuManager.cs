namespace Kelvast.Menu;

// PENDING: the main menu
public sealed class MenuManager : CommonBehaviour;
