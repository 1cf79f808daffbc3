namespace Kelvast.UI;

/// <summary>Asks for one line of text in a field over the screen. Enter hands it on; Escape or a tap outside drops it.</summary>
public sealed class KeyboardInput : CommonBehaviour
{
    private Node? _keyboard;

    public event Action<string>? OnInput;

    public void OpenKeyboard()
    {
        CloseKeyboard();
        var field = InputBox(int.MaxValue);
        field.Cancelled += CloseKeyboard;
        field.Submitted += text =>
        {
            CloseKeyboard();
            TriggerOnInput(text);
        };

        var canvas = new Canvas { FillsScreen = true, SortingLayer = Layers.Application };
        _keyboard = canvas.Named("Keyboard").Holding(Popup(title: null, CloseKeyboard, Column(field)));
        Game.Spawn(_keyboard);
        field.Focus();
    }

    public void TriggerOnInput(string text) => OnInput?.Invoke(text);

    protected override void OnDisable() => CloseKeyboard();

    private void CloseKeyboard() => _keyboard?.Destroy();
}
