namespace Kelvast.UI;

/// <summary>Marks what a derived button, such as one with a price, takes in <see cref="CommonButton.Init"/>.</summary>
public interface IButtonData;

/// <summary>A button whose label and action are set anew for each showing. It wraps any button of the kit.</summary>
public class CommonButton : CommonBehaviour
{
    private readonly Button? _face;
    private Action? _OnClick;

    public CommonButton(Button face) => _face = face;

    /// <summary>For a derived button that builds its own face, bound to <see cref="OnButtonClick"/>.</summary>
    protected CommonButton()
    {
    }

    public Button button => GetCachedComponentInChildren<Button>()!;

    public CustomText? label => GetCachedComponentInChildren<CustomText>();

    public Animator? animator => GetCachedComponentInChildren<Animator>();

    /// <param name="buttonText">An empty text keeps the label that the button has.</param>
    public virtual void Init(string? buttonText, Action? OnClick, bool isActive = true, bool isInteractable = true, IButtonData? data = null)
    {
        SetActive(isActive);
        SetInteractable(isInteractable);
        if (!string.IsNullOrEmpty(buttonText) && label is { } text)
            (text.localizationKey, text.Text) = (null, buttonText);
        _OnClick = OnClick;
    }

    public void OnButtonClick() => _OnClick?.Invoke();

    public void SetInteractable(bool value) => button.Interactable = value;

    protected override Node? Build() => _face?.With(face => face.Clicked += OnButtonClick);
}
