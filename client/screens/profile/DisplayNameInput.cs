/*
 * Shows a name as a button that opens the keyboard, and hands the input to the handler given to
 * Init. The name on show changes only when displayName is set, so the owner has to write an
 * accepted name back.
 */
namespace Kelvast.Menu;

/// <summary>Shows the player's name, and asks for a new one when tapped.</summary>
public sealed class DisplayNameInput : CommonBehaviour
{
    private readonly CustomText nameText = Heading().Verbatim().Named("DisplayName");
    private readonly CustomText _invitation = Body("Profile_Name_Empty").Colored(Theme.QuietText);
    private readonly KeyboardInput _keyboard = new("Profile_Name");

    public string? displayName
    {
        get;
        set
        {
            // Null stays null in the property but is drawn as an empty text, with the invitation
            // in its place.
            nameText.Text = (field = value) ?? "";
            _invitation.Node.SetActive(string.IsNullOrEmpty(value));
        }
    }

    /// <summary>
    /// Adds a handler and replaces none, so after a second call both would receive each input.
    /// </summary>
    public void Init(Action<string> changeNameAction) => _keyboard.OnInput += changeNameAction;

    public void OpenKeyboard() => _keyboard.OpenKeyboard();

    protected override Node Build()
    {
        var text = Group(nameText.Stretched(), _invitation.Stretched()).Growing().Filling();
        var face = Row(text, Icon("Icon_Edit", Theme.SmallIcon)).Padded(Theme.Gap, 0).On(Theme.Well);
        return Button.Around(face.Stretched(), OpenKeyboard).High(Theme.ControlHeight).Named("NameButton").And(_keyboard);
    }
}
