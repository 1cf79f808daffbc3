namespace Kelvast.Menu;

// PENDING: the screen
public sealed class StarterOfferAlertPopup : MenuOverlay;
