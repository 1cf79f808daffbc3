/*
 * Declares a component with two message kinds and a ShowMessage that does nothing.
 */
namespace Kelvast.UI;

// PENDING: the message
public sealed class ScreenFadingMessage : CommonBehaviour
{
    public enum MessageType { Default, Warning }

    public void ShowMessage(string message, Color color, MessageType messageType, float speedMultipler, float sizeMultiplier) { }
}
