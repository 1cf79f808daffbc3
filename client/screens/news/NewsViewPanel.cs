namespace Kelvast.Menu;

/// <summary>The news item that is being read, with its gift for as long as that is unclaimed.</summary>
public sealed class NewsViewPanel : CommonUIBehaviour
{
    private readonly CustomText titleText = Title().Named("NewsTitle");
    private readonly CustomText bodyText = Paragraph().Named("NewsBody");
    private readonly RewardsPanel _rewardsPanel = new();
    private readonly CommonButton _claimButton = new CommonButton(Button.Primary("Claim", null)).Named("ClaimButton");
    private readonly Node _prompt = EmptyState("Icon_News", "News_Pick");
    private Node titleSection = null!;
    private Node rewardSection = null!;

    /// <summary>
    /// Without a text in the player's language the panel keeps what it shows, and only its button is cut off. The gift goes from
    /// the panel once its claim is taken, which <paramref name="onClaimClicked"/> answers.
    /// </summary>
    public async Task Init(News? news, NewsState? newsState, Func<int, bool> onClaimClicked)
    {
        var cancellation = BeginInitOperation();
        _claimButton.Init("", null);
        if (news?.LocalMessage is not { } message)
            return;

        SetupTexts(message);
        SetRewardSection(news.IsClaimable(newsState));
        await _rewardsPanel.InitRewards(news.Rewards);
        if (cancellation.IsCancellationRequested)
            return;

        _claimButton.Init("", () => SetRewardSection(!onClaimClicked(news.Index)));
    }

    public void ResetPanel()
    {
        SetupTexts(null);
        SetRewardSection(false);
    }

    protected override Node Build() =>
        Sheet(
            titleSection = Column(Theme.Gap,
                Stack(Rays(Theme.Gold, Theme.HugeIcon * 2), Icon("Icon_News", Theme.HugeIcon).Node.Playing(Motions.Bob)),
                titleText,
                Divider()).Playing(node => Motions.FadeIn(node)),
            Scroll(Column(bodyText).Aligned(Anchor.Top).Padded(Theme.WideGap, 0)).Growing(),
            rewardSection = Row(Theme.WideGap, _rewardsPanel, _claimButton).Padded(Theme.Gap).On(Theme.Well).Named("NewsGift"),
            _prompt);

    protected override void OnEnable() => ResetPanel();

    private void SetRewardSection(bool active) => rewardSection.SetActive(active);

    private void SetupTexts(NewsMessage? message)
    {
        (titleText.Text, bodyText.Text) = (message?.Title ?? "", message?.Body ?? "");
        titleSection.SetActive(message is not null);
        _prompt.SetActive(message is null);
    }
}
