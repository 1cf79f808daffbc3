namespace Kelvast.Menu;

// PENDING: the reward widget
public class RewardUI : CommonBehaviour;
