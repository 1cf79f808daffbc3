namespace Kelvast.Menu;

// PENDING: the screen
public sealed class TrainingHallMenu : MenuSection;
