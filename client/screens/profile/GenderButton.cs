/*
 * Draws the icon of the gender it is given and passes taps to the action from Init. The icon
 * follows the property and not the tap, so the owner has to set gender again once the change is
 * made.
 */
namespace Kelvast.Menu;

/// <summary>Shows a gender. It changes nothing itself, but asks its owner to.</summary>
public sealed class GenderButton : CommonBehaviour
{
    private Image genderImage = null!;
    private Action? changeGenderAction;

    public Gender gender
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public void Init(Action changeGenderAction) => this.changeGenderAction = changeGenderAction;

    public void Refresh()
    {
        // Any other value is logged and leaves the former icon up, although the property already
        // holds the new value.
        if (gender is Gender.MALE or Gender.FEMALE)
            genderImage.Showing(gender == Gender.MALE ? "Icon_Male" : "Icon_Female");
        else
            Logger.LogError("Unsupported Gender");
    }

    public void OnChangeGender()
    {
        if (changeGenderAction is null)
            Logger.LogError("Did not initilized");
        else
            changeGenderAction();
    }

    protected override Node Build()
    {
        // The male icon only fills the place until gender is set.
        var button = Button.WithIcon("Icon_Male", OnChangeGender).Named("ChangeGenderButton");
        genderImage = button.GetComponentInChildren<Image>(includeInactive: true)!;
        return button;
    }
}
