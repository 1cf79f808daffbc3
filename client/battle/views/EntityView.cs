namespace Kelvast.Battles;

// PENDING: the view
public class EntityView : CommonBehaviour;
