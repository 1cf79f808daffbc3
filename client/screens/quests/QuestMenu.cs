namespace Kelvast.Menu;

// PENDING: the screen
public sealed class QuestMenu : MenuSection;
