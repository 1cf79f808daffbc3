/*
 * Shows the waiting level-up rewards and claims them together. OnBeforeShow fills the page and
 * InitRewards keeps the list; ShowRewards, called by the layout's clip, reveals the tiles, and
 * ClaimRewards sends that same list before it closes the page.
 */
namespace Kelvast.Menu;

/// <summary>Celebrates a new player level, and claims every level-up reward that waits.</summary>
public sealed partial class LevelUpRewardMenu : MenuOverlay
{
    private LevelUpReward[] _rewards = [];
    private bool _isClaiming;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.Empty, false);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        var profile = _metagameController.Player;
        // InitRewards relies on this check, because Max throws on an empty array.
        if (profile.playerXp.availableLevelUpRewards is not { Length: > 0 } rewards)
            return NavigationMethodResult.Fail;

        // A finished claim leaves this true, so a page shown again has to reset it or its button
        // would do nothing.
        _isClaiming = false;
        _avatarImage.Sprite = await AssetManager.Instance.LoadPictureFor(
            _avatarImage, () => AssetProvider.Instance.GetAvatarAsync(profile.profileInfo?.avatarCode ?? "Default"));
        await _scenery.StandInForMenu(_metagameController.metagame);
        // Not awaited, so the page can open while the tiles still load.
        InitRewards(rewards).Forget();
        Sounds.Play("Sfx_LevelUp");
        return NavigationMethodResult.Success;
    }

    public Task InitRewards(LevelUpReward[] rewards)
    {
        _rewards = [.. rewards];
        // Several levels can wait at once; rewards for levels 4 and 5 show "5".
        levelText.Text = $"{rewards.Max(reward => reward.level)}";
        rewardsLayout.SetActive(false);
        return rewardsLayout.InitRewards([.. rewards.Select(reward => reward.reward)]);
    }

    public void ShowRewards() => rewardsLayout.SetActive(true);

    /// <summary>Closes even when the claim is refused: the rewards are then offered again at the next level.</summary>
    public async Task ClaimRewards()
    {
        if (_isClaiming)
            return;

        _isClaiming = true;
        await _metagameController.RewardsController.ClaimPlayerReward(_rewards);
        Sounds.Play("Sfx_Collect");
        await Finish();
    }
}
