namespace Kelvast.UI;

/// <summary>One choice of a <see cref="CustomDropDown"/>.</summary>
public abstract record DropDownOption;

/// <summary>Shows one choice of a <see cref="CustomDropDown"/>.</summary>
public abstract class DropDownOptionView : CommonBehaviour
{
    /// <param name="selectAction">Null for the view in the closed header.</param>
    public abstract Task Init(DropDownOption option, Action? selectAction);
}
