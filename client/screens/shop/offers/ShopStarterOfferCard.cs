/*
 * Runs one instalment from display to removal. SetClaimable must come first, since the other
 * methods read Claimable and _offerActivated; Enter then starts the animation that fits the state.
 * Claim collects through the shop controller and records the time, and Update destroys the card
 * once that time is far enough back and raises OnClaimed.
 */
namespace Kelvast.Menu;

/// <summary>One instalment of the starter offer. Once claimed it lingers for a moment and removes itself.</summary>
public sealed partial class ShopStarterOfferCard : CommonBehaviour
{
    private const float ClaimAnimationSeconds = 1.5f;

    private bool _offerActivated;
    /// <summary>
    /// Null until a claim has gone through. A comparison with null is false, so Update leaves an
    /// unclaimed card alone.
    /// </summary>
    private float? _claimedExactTime;

    public event Action? OnClaimed;

    /// <summary>Raised by a claim before the offer has been bought.</summary>
    public event Action? ShowErrorPopup;

    public StarterOfferClaimable Claimable { get; private set; } = null!;

    private static int CurrentProvince => MetagameController.Instance.Player.sagaMapProgress.provinceIndex;

    /// <summary>
    /// The comparison is strict: with an index of 2 the card opens at province 3, which is also the
    /// release number that SetClaimable shows.
    /// </summary>
    private bool IsPassed => Claimable.availableAfterProvinceIndex < CurrentProvince;

    public async Task SetClaimable(StarterOfferClaimable claimable, bool offerActivated)
    {
        (Claimable, _offerActivated) = (claimable, offerActivated);
        var release = claimable.availableAfterProvinceIndex + 1;
        _resourceAmountText.Text = $"{claimable.amount}";
        (_currentLevelText.Text, _releaseLevel.Text) = ($"{CurrentProvince}", $"{release}");
        _currentLevelText.Color = IsPassed ? Theme.Good : Theme.Bad;
        _messageText.Text = string.Format(LocalizationManager.GetString("Shop_StarterOffer_Claimable_Message"), release);
        _resourceImage.Sprite = await AssetManager.Instance.LoadPictureFor(
            _resourceImage, () => AssetProvider.Instance.GetMarketResourceRewardImage(claimable.ResourceType.GetRewardType()));
    }

    public void Enter()
    {
        // A recorded claim outranks the other states, so a card entered again while it lingers
        // does not look claimable.
        _animator.SetTrigger(_claimedExactTime is not null ? "Claimed" : _offerActivated && IsPassed ? "Claimable" : "NotReady");
        _entrance.SetTrigger("Enter");
    }

    public async Task Claim()
    {
        if (!_offerActivated)
        {
            ShowErrorPopup?.Invoke();
            return;
        }

        // A refused claim ends here without any change to the card.
        if (_claimedExactTime is not null || !await MetagameController.Instance.shopController.ClaimStarterOffer(Claimable))
            return;

        _animator.SetTrigger("Claimed");
        Sounds.Play("Sfx_Gems");
        var start = _resourceImage.Node.GetRectCenterWorldPosition();
        await RewardParticleController.Instance.PlayResourceParticleToResourceBar(Claimable.ResourceType, start);
        // Taken after the particles have been awaited, so the 1.5 seconds of lingering count from
        // the end of their flight.
        _claimedExactTime = Time.GameTime;
    }

    protected override void Update()
    {
        if (Time.GameTime - _claimedExactTime > ClaimAnimationSeconds)
        {
            Node.Destroy();
            OnClaimed?.Invoke();
        }
    }
}
