namespace Kelvast.Menu;

// PENDING: the screen
public sealed class ResourceAcquisitionPopup : MenuOverlay;
