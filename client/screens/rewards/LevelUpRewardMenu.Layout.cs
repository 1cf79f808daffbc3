/*
 * Builds the level-up overlay: scenery behind a celebration with the avatar, the level, the
 * rewards and the claim button. Build assigns the avatar image and level text that OnBeforeShow
 * writes to later. Its closing clip calls ShowRewards after half a second, which turns on the
 * panel that InitRewards had switched off.
 */
namespace Kelvast.Menu;

public sealed partial class LevelUpRewardMenu
{
    private const float AvatarSide = 264;
    private const float SecondsUntilRewards = 0.5f;

    private readonly RewardsPanel rewardsLayout = new(columns: 9);
    private readonly ProvinceScenery _scenery = new();
    private Image _avatarImage = null!;
    private CustomText levelText = null!;

    protected override Node Build()
    {
        var avatar = new Portrait(AvatarSide, AvatarSide, fillsFrame: true);
        (_avatarImage, avatar.Frame.Style) = (avatar.Image, Theme.LegendaryFrame);
        var level = Row(levelText = Title().Named("Level")).Padded(Theme.Gap, Theme.Line).AtLeast(Theme.LargeIcon).On(Theme.Capsule(Theme.Teal));
        rewardsLayout.Node.Playing(node => Motions.PopIn(node));

        // No tap action is passed, so within this layout the button is the one way to
        // ClaimRewards.
        return Group(_scenery, Celebration(Theme.Teal, onTap: null,
            Headline("LevelUp_Title").Node.Playing(node => Motions.Slam(node)),
            Stack(avatar, level.CenteredAt(Anchor.Bottom).Playing(node => Motions.Slam(node, delay: Motions.Quick))),
            Space(Theme.Gap),
            Heading("LevelUp_Rewards"),
            Stack(rewardsLayout).AtLeast(0, RewardUI.Side),
            Button.Primary("Claim", () => ClaimRewards().Forget()).Named("ClaimButton")))
            .Stretched().Playing(_ => new Clip().Event(SecondsUntilRewards, ShowRewards));
    }
}
