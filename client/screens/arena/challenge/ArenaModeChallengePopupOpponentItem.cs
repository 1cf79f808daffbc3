/*
 * Shows one arena opponent as a card of fixed size, with a button that starts the battle.
 * InitializeItem writes the texts at once and returns the avatar's task, so the card can be read
 * while its picture is still on the way. A click on the button hands the stored opponent to the
 * callback that came with it.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>One opponent on offer.</summary>
public sealed class ArenaModeChallengePopupOpponentItem : CommonBehaviour
{
    public const float Height = 560;

    private const float Width = 420;

    private readonly AvatarCard _avatar = new(Theme.HugeIcon);
    private readonly CustomText _usernameText = ArenaRival.Name().Aligned(Anchor.Center);
    private readonly CustomText _powerRatingText = Figure();
    private readonly CustomText _trophyText = Figure().Colored(Theme.Gold);
    private ArenaOpponent _opponent = null!;
    /// <summary>
    /// Null until InitializeItem has run. A click before then does nothing, which also keeps the
    /// unset _opponent from being passed on.
    /// </summary>
    private Action<ArenaOpponent>? _onBattleClickCallback;

    public Task InitializeItem(ArenaOpponent opponent, Action<ArenaOpponent> onBattleClickCallback, CancellationToken cancellationToken)
    {
        (_opponent, _onBattleClickCallback) = (opponent, onBattleClickCallback);
        _usernameText.Text = opponent.UserName ?? "";
        _powerRatingText.Text = NumberUtils.ConvertToShortFormat(opponent.PowerRating);
        _trophyText.Text = $"{opponent.Trophy}";
        return SetAvatar(opponent.AvatarCode, cancellationToken);
    }

    public Task SetAvatar(string? avatarCode, CancellationToken cancellationToken) => _avatar.SetAvatarCodeAsync(avatarCode, cancellationToken);

    public void OnStartBattleButtonClick() => _onBattleClickCallback?.Invoke(_opponent);

    protected override Node Build() =>
        Card(
            _avatar,
            _usernameText.Filling().Growing(),
            Row(Theme.Gap, ArenaRival.Power(_powerRatingText), ArenaRival.Trophies(_trophyText)).Padded(Theme.TightGap).On(Theme.Well).Filling(),
            Button.Primary("ArenaMode_Fight", OnStartBattleButtonClick).Filling().Named("FightButton"))
        .Sized(Width, Height).Playing(node => Motions.PopIn(node));
}
