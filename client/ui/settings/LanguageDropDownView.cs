namespace Kelvast.UI;

public sealed record LanguageDropDownOption(Language Language) : DropDownOption;

/// <summary>The name of a language, as a row of a drop-down or as its header.</summary>
public sealed class LanguageDropDownView : DropDownOptionView
{
    private readonly CustomText titleText = Body().Outlined();
    private Action? _selectAction;

    public override Task Init(DropDownOption option, Action? selectAction)
    {
        _selectAction = selectAction;

        // In the header, presses belong to the drop-down.
        Node.ReceivesPointer = selectAction is not null;
        if (option is LanguageDropDownOption { Language: var language })
            titleText.localizationKey = $"Language_{language}";
        return Task.CompletedTask;
    }

    public void OnSelected() => _selectAction?.Invoke();

    protected override Node Build() => Button.Around(Row(titleText).Padded(0, Theme.TightGap), OnSelected);
}
