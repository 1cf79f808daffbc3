/*
 * Builds the row of one quest, its entrance animation and the look that depends on whether the
 * quest is performed. The row begins transparent in one of two waiting states, chosen by Init, and
 * the Entrance trigger leads from there to the matching entrance. Both buttons are part of the
 * row, and Init decides which is active.
 */
namespace Kelvast.Menu;

public sealed partial class QuestViewItem
{
    private const float Width = 870;
    private const float Height = 148;

    private readonly Animator _animator = new();
    private readonly Portrait _goal = new(Theme.ControlHeight, Theme.ControlHeight);
    private readonly CustomText _questDesc = Body().Aligned(Anchor.Left);
    private readonly CustomText _questPointText = SmallFigure().Colored(Theme.Gold);
    private readonly Meter _progressBar = new Meter(Theme.Teal).Named("Progress");
    private readonly CommonButton _goButton = new CommonButton(Button.Secondary(null, null).Small()).Named("GoButton");
    private readonly CommonButton _claimButton = new CommonButton(Button.Primary(null, null).Small()).Named("ClaimButton");
    private Panel _surface = null!;

    /// <summary>
    /// Public because the quest screen starts the flying points from its position.
    /// </summary>
    public Image QuestPointIcon { get; } = Icon("Icon_QuestPoint", Theme.SmallIcon);

    protected override Node Build()
    {
        var card = Row(Theme.Gap,
                _goal,
                Column(Theme.Line, _questDesc, Row(Theme.Line, _progressBar.Growing(), QuestPointIcon, _questPointText)).Stretching().Growing(),
                _goButton,
                _claimButton)
            .Padded(Theme.Gap, Theme.TightGap).Sized(Width, Height).On(Theme.Card, out _surface);

        // The item learns its state first, and stays unseen in it until its turn to enter.
        Node.AddComponent(_animator)
            .State(NOT_READY, new Clip().Alpha(card, 0))
            .State(CLAIMABLE, new Clip().Alpha(card, 0))
            .State("Entering", Motions.PopIn(card))
            .State("EnteringClaimable", Motions.PopIn(card), then: "Inviting")
            .State("Inviting", Motions.Pulse(_claimButton))
            .On(Entrance, to: "Entering", from: NOT_READY)
            .On(Entrance, to: "EnteringClaimable", from: CLAIMABLE);
        return card;
    }

    /// <summary>
    /// A quest ID without its own picture gets the general quest icon, so a new one still shows
    /// something.
    /// </summary>
    private static string IconOf(QuestID questID) => questID switch
    {
        QuestID.CollectIdleReward => "Icon_Chest",
        QuestID.CollectInstantReward => "Icon_Hourglass",
        QuestID.UseGacha => "Icon_Summon",
        QuestID.LevelupMainHero => "Icon_Upgrade",
        QuestID.PlaySagaMap => "Icon_Map",
        QuestID.PlayTowerMode => "Icon_Tower",
        QuestID.WatchAd => "Icon_Video",
        QuestID.StartMission => "Icon_Mission",
        QuestID.MergeHero => "Icon_Merge",
        QuestID.WinArena => "Icon_Swords",
        QuestID.PurchaseItem => "Icon_Market",
        _ => "Icon_Quest",
    };

    /// <summary>
    /// Called from Init, after Build has set _surface. Card, frame and bar colour change together,
    /// so a performed quest stands out as a whole.
    /// </summary>
    private void Decorate(Quest quest)
    {
        _goal.Image.Showing(IconOf(quest.questID));
        (_surface.Style, _goal.Frame.Style, _progressBar.FillColor) =
            quest.performed ? (Theme.LitCard, Theme.LegendaryFrame, Theme.Good) : (Theme.Card, Theme.RareFrame, Theme.Teal);
    }
}
