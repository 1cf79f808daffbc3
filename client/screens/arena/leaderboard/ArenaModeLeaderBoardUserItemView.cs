/*
 * Draws one ranked player as a row and defines the record it is filled from. InitializeItem checks
 * the type of the data and passes its values to SetData, which writes the texts, chooses the medal
 * and returns the avatar's task. A derived row can change the look through Style or extend Build.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>Any row of the leader board's list.</summary>
public abstract class LeaderBoardScrollItemView : ScrollItemViewBehaviour;

/// <summary>One ranked player.</summary>
public class ArenaModeLeaderBoardUserItemView : LeaderBoardScrollItemView
{
    private const float RankSize = 96;
    private const float FigureWidth = 190;

    /// <summary>
    /// In order of rank, as SetTopRankSprite finds the icon by position.
    /// </summary>
    private static readonly string[] _topRankIcons = ["Icon_RankFirst", "Icon_RankSecond", "Icon_RankThird"];

    private readonly AvatarCard _avatar = new(ArenaRival.AvatarSize);
    private readonly Image _topRankIconImage = Picture(RankSize, RankSize);
    private readonly CustomText _rankText = Heading().Named("Rank");
    private readonly CustomText _usernameText = ArenaRival.Name();
    private readonly CustomText _powerRatingText = Figure();
    private readonly CustomText _trophyText = Figure().Colored(Theme.Gold);

    /// <summary>
    /// Read while the row is being built, so a derived class overrides it to get another background
    /// without repeating Build.
    /// </summary>
    protected virtual PanelStyle Style => Theme.Card;

    public override Task InitializeItem(IScrollItemData itemData, CancellationToken cancellationToken)
    {
        // The test fails for null as well as for another type. The row then keeps what it showed,
        // and the finished task does not hold up the others.
        if (itemData is ItemConfiguration row)
            return SetData(row.rank, row.avatarCode, row.username, row.powerRating, row.trophy, cancellationToken);

        Logger.LogError("Cannot initalize leader board user item view. Configuration is Null");
        return Task.CompletedTask;
    }

    public Task SetData(int rank, string? avatarCode, string? username, int powerRating, int trophy, CancellationToken cancellationToken)
    {
        _rankText.Text = $"{rank}";
        _usernameText.Text = username ?? "";
        _powerRatingText.Text = NumberUtils.ConvertToShortFormat(powerRating);
        _trophyText.Text = $"{trophy}";
        SetTopRankSprite(rank);
        return SetAvatar(avatarCode, cancellationToken);
    }

    public void SetTopRankSprite(int rank)
    {
        // Ranks count from one and the array from zero: rank 3 takes index 2. Rank 4 gives index 3
        // and rank 0 gives -1, both outside, where ElementAtOrDefault answers null instead of
        // throwing.
        var medal = _topRankIcons.ElementAtOrDefault(rank - 1);
        // Set both ways because rows come from a pool: one that last showed rank 2 must lose its
        // medal when it is filled for rank 7.
        _topRankIconImage.Node.SetActive(medal is not null);
        if (medal is not null)
            _topRankIconImage.Showing(medal);
    }

    public Task SetAvatar(string? avatarCode, CancellationToken cancellationToken) => _avatar.SetAvatarCodeAsync(avatarCode, cancellationToken);

    protected override Node Build() =>
        ArenaRival.Line(
            Stack(_topRankIconImage, _rankText).Sized(RankSize),
            _avatar,
            _usernameText.Growing(),
            ArenaRival.Power(_powerRatingText).Aligned(Anchor.Left).Wide(FigureWidth),
            ArenaRival.Trophies(_trophyText).Aligned(Anchor.Left).Wide(FigureWidth)).On(Style);

    /// <param name="ItemIndex">The place in the list; -1 for the player's own row.</param>
    public sealed record ItemConfiguration(int ItemIndex, int rank, string? avatarCode, string? username, int powerRating, int trophy)
        : IScrollItemData
    {
        public Type ItemType => typeof(ArenaModeLeaderBoardUserItemView);
    }
}
