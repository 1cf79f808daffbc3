namespace Kelvast.Menu.ArenaMode;

/// <summary>What the next match costs: one of the free matches left, or tickets.</summary>
public abstract class ArenaMatchPrice : CommonBehaviour
{
    public const string FREE_MATCH_TEXT_LOCALIZATION_KEY = "ArenaMode_ChallengeButton_FreeMatch";

    private readonly CustomText _freeMatchText = SmallFigure().Named("FreeMatches");
    private Node _challengeButtonContentLayoutRoot = null!;

    public ArenaModeChallengeButtonTicketCost ticketCostUI { get; } = new();

    public void Init(int freeMatches, int ticketCost)
    {
        var isFree = freeMatches >= 1;
        _freeMatchText.Node.SetActive(isFree);
        if (isFree)
            _freeMatchText.Text = string.Format(LocalizationManager.GetString(FREE_MATCH_TEXT_LOCALIZATION_KEY), freeMatches);
        ticketCostUI.Init(!isFree, ticketCost);
        _challengeButtonContentLayoutRoot.RebuildLayout();
    }

    protected override Node Build() => _challengeButtonContentLayoutRoot = Row(_freeMatchText, ticketCostUI).AtLeast(0, Theme.SmallIcon);
}

/// <summary>The price on the face of the challenge button.</summary>
public sealed class ArenaModeChallengeButton : ArenaMatchPrice;

/// <summary>The price under the battle history.</summary>
public sealed class ArenaModeHistoryButton : ArenaMatchPrice;

/// <summary>A number of arena tickets beside their icon.</summary>
public sealed class ArenaModeChallengeButtonTicketCost : CommonBehaviour
{
    private readonly AmountLabel _cost = new($"Resource_{ResourceType.ArenaTicket}");

    private CustomText _ticketCostText => _cost.Value;

    public void Init(bool active, int ticketCost)
    {
        SetActive(active);
        _ticketCostText.Text = $"{ticketCost}";
    }

    protected override Node Build() => _cost;
}
