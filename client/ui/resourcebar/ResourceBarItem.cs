/*
 * Draws one resource as a tappable pill with an icon, an amount and a plus sign, and acts as the
 * target for its reward particles. Build makes the controls; Init then supplies the icon and the
 * bar, which a tap needs, because OpenShop leaves the choice of destination to the bar's
 * OpenShopMenu.
 */
namespace Kelvast.UI;

/// <summary>One amount on the resource bar. A tap leads to where more can be had.</summary>
public sealed class ResourceBarItem(ResourceType type) : CommonBehaviour, IRewardParticleTarget
{
    /// <summary>
    /// Names both the state declared in Build and the trigger set in OnParticleReceived, so the two
    /// stay in step.
    /// </summary>
    public const string REWARD_PARTICLE_RECEIVE_TRIGGER = "Receive";

    /// <summary>Room for the longest short amount, such as "10000K", at full size.</summary>
    private const float Width = 280;
    private const float IconSize = 80;

    private ResourceBar _resourceBar = null!;
    private Image _iconImage = null!;
    private Image _plus = null!;
    private CustomText _amountText = null!;
    private Animator _rewardParticleTargetAnimator = null!;

    public ResourceType resourceType => type;

    public long amount { get; private set; }

    /// <summary>
    /// Particles aim at the icon rather than the whole pill, at the depth of the item's own node.
    /// </summary>
    public Vector3 WorldPosition => _iconImage.Node.WorldBox.Position.WithZ(Node.Position.Z);

    public bool OffersShop
    {
        // Switches only the plus sign. The tap still reaches OpenShopMenu, which does nothing when
        // the shop is forbidden; PlayerXP has no plus, yet its tap can open ProfileMenu.
        set => _plus.Enabled = value;
    }

    public void Init(ResourceBar resourceBar)
    {
        _resourceBar = resourceBar;
        _iconImage.Showing(AssetNamingConvention.GetResourceIconId(resourceType));
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    /// <summary>
    /// The inner assignment keeps the exact number in amount, while the text gets the formatted
    /// string.
    /// </summary>
    public void SetAmount(long value) => _amountText.Text = NumberUtils.CreateResourceAmountString(amount = value, resourceType);

    public void OpenShop() => _resourceBar.OpenShopMenu(resourceType).Forget();

    public void OnParticleReceived() => _rewardParticleTargetAnimator.SetTrigger(REWARD_PARTICLE_RECEIVE_TRIGGER);

    protected override Node Build()
    {
        var face = Row(0,
            Surface(Theme.Pill).Stretched(new Insets(Theme.TightGap, Theme.TightGap)),
            _iconImage = Picture(IconSize, IconSize),
            _amountText = Figure().Saying("0").Named("Amount").Growing(),
            Space(Theme.TightGap),
            _plus = Icon("Icon_Plus", 36).Named("Plus"),
            Space(Theme.Gap)).Sized(Width, Theme.SmallControlHeight);
        // The bump ends in Idle, ready for the next particle.
        _rewardParticleTargetAnimator = face.Animate().State("Idle").State(REWARD_PARTICLE_RECEIVE_TRIGGER, Motions.Bump(_iconImage), then: "Idle");
        return Button.Around(face, OpenShop);
    }
}
