namespace Kelvast.UI;

/// <summary>A button that shows what pressing it costs, in red when the player could not pay at the time it was set up.</summary>
public sealed class CostButton(PanelStyle? style = null) : CommonButton
{
    private readonly AmountLabel _cost = new();

    /// <summary>Without a <see cref="Data"/> the button is hidden.</summary>
    public override void Init(string? buttonText, Action? OnClick, bool isActive = true, bool isInteractable = true, IButtonData? data = null)
    {
        base.Init(buttonText, OnClick, isActive && data is Data, isInteractable);
        if (data is Data { cost: var cost })
            _cost.Show(cost.resourceType, cost.amount, MetagameController.Instance.Player.HasEnoughResource(cost.resourceType, cost.amount));
    }

    protected override Node Build() => Button.Styled(style ?? Theme.PrimaryButton, OnButtonClick, Heading(), _cost);

    public sealed record Data(Cost cost) : IButtonData;
}
