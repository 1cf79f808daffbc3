namespace Kelvast.Battles;

// PENDING: the controller
public class UnitViewController;
