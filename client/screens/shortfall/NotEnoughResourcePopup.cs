namespace Kelvast.Menu;

// PENDING: the screen
public sealed class NotEnoughResourcePopup : MenuOverlay
{
    public static Task OnNotEnoughResource(ResourceType resourceType) => Task.CompletedTask;
}
