namespace Kelvast.Menu;

// PENDING: the screen
public sealed class LevelUpRewardMenu : MenuOverlay;
