/*
 * OpenKeyboard spawns a popup on its own canvas, and both Enter and the button go through Submit,
 * which closes it and raises OnInput. Cancelling only closes it.
 */
namespace Kelvast.UI;

/// <summary>Asks for one line of text in a field over the screen. Enter hands it on; Escape or a tap outside drops it.</summary>
public sealed class KeyboardInput(string? titleKey = null) : CommonBehaviour
{
    private Node? _keyboard;

    public event Action<string>? OnInput;

    public void OpenKeyboard(string text = "")
    {
        CloseKeyboard();
        var field = InputBox(int.MaxValue);
        field.Text = text;
        field.Cancelled += CloseKeyboard;
        field.Submitted += Submit;

        var done = Button.Primary("Keyboard_Done", () => Submit(field.Text)).Named("DoneButton");
        var body = Column(Theme.Gap, field, done).Wide(Theme.PopupWidth);
        var canvas = new Canvas { FillsScreen = true, SortingLayer = Layers.Application };
        _keyboard = canvas.Named("Keyboard").Holding(Popup(titleKey is null ? null : Title(titleKey), CloseKeyboard, body));
        Game.Spawn(_keyboard);
        field.Focus();
    }

    public void TriggerOnInput(string text) => OnInput?.Invoke(text);

    /// <summary>
    /// The popup is spawned apart from this component's node, so it has to be removed explicitly.
    /// </summary>
    protected override void OnDisable() => CloseKeyboard();

    private void Submit(string text)
    {
        // Closing comes first, so that a listener which opens the keyboard again does not lose the
        // new one.
        CloseKeyboard();
        TriggerOnInput(text);
    }

    private void CloseKeyboard() => _keyboard?.Destroy();
}
