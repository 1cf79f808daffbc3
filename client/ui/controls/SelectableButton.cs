namespace Kelvast.UI;

/// <summary>A tab or filter. It does not select itself, but asks its owner to.</summary>
public partial class SelectableButton : CommonBehaviour
{
    public Action? onSelectionRequest;

    private bool _selected;

    public bool selected
    {
        get => _selected;
        set
        {
            if (_selected == value)
                return;

            _selected = value;
            ResetAnimationState();
        }
    }

    public string? textKey
    {
        get;
        set
        {
            field = value;
            ResetText();
        }
    }

    public virtual void Init(object? data) => selected = false;

    /// <summary>Changes the look without a transition.</summary>
    public void SetIdleState(bool selected) => Trigger((_selected = selected) ? "Select_Idle" : "Deselect_Idle");

    public void ResetAnimationState() => Trigger(_selected ? "Select" : "Deselect");

    /// <summary>Shows a text that is not translated.</summary>
    public void SetText(string text)
    {
        textKey = null;
        Texts.ForEach(label => label.Text = text);
    }

    public void ResetText() => Texts.ForEach(label => label.localizationKey = textKey);

    public void OnClick()
    {
        if (!_selected)
            onSelectionRequest?.Invoke();
    }

    public void ActivateExclamationMark(bool active) => exclamationMark.SetActive(active);

    // An animator forgets its state while its screen is hidden.
    protected override void OnEnable() => SetIdleState(_selected);

    private void Trigger(string name) => _animator.SetTrigger(name);
}
