namespace Kelvast.Battles;

// PENDING: the view
public class UnitView : CommonBehaviour;
