/*
 * Builds a tappable row of avatar, name and level meter, and fills it from a player profile. Build
 * creates the controls that SetInfo and OnParticleReceived use, so it has to run before either.
 * SetInfo waits for the picture before it writes anything, and takes the bar's progress from the
 * metagame's experience component, not from the profile it is given.
 */
namespace Kelvast.UI;

/// <summary>The player's avatar, name and level on the resource bar. A tap opens the profile.</summary>
public sealed class ResourceBarPlayerInfoView : CommonBehaviour, IRewardParticleTarget
{
    public const string REWARD_PARTICLE_RECEIVE_TRIGGER = "Receive";

    private const string LevelTemplateKey = "ResourceBar_Level";
    private const float AvatarSize = 108;
    private const float TextWidth = 264;

    private Portrait _avatar = null!;
    private CustomText _nameText = null!;
    private CustomText _levelText = null!;
    private ProgressBar _levelProgress = null!;
    private Animator _rewardParticleTargetAnimator = null!;

    /// <summary>
    /// Aims reward particles at the avatar, which is also what bumps when one lands, but keeps the
    /// depth of this view's own node.
    /// </summary>
    public Vector3 WorldPosition => _avatar.Node.WorldBox.Position.WithZ(Node.Position.Z);

    public async Task SetInfo(UserProfile profile)
    {
        var token = BeginInitOperation();
        var avatar = await AssetManager.Instance.LoadPictureFor(_avatar.Image, () => AssetProvider.Instance.GetAvatarAsync(profile.profileInfo?.avatarCode));
        // Once the token is cancelled during the picture's loading, this call leaves picture, name
        // and level as they were.
        if (token.IsCancellationRequested)
            return;

        _avatar.Image.Sprite = avatar;
        _nameText.Text = profile.profileInfo?.displayName ?? "";
        _levelText.Text = string.Format(LocalizationManager.GetString(LevelTemplateKey), profile.playerXp.level);
        _levelProgress.UpdateProgress((float)await MetagameController.Instance.metagame.playerXpComponent.GetPlayerProgress());
    }

    public void OpenProfileMenu() => RootNavigator.Instance.Navigator.Show<ProfileMenu>().Forget();

    public void OnParticleReceived() => _rewardParticleTargetAnimator.SetTrigger(REWARD_PARTICLE_RECEIVE_TRIGGER);

    protected override Node Build()
    {
        var meter = new Meter(Theme.Good);
        _levelText = meter.Label;
        var face = Row(
            Surface(Theme.Pill with { Radius = Theme.Corner }).Stretched(),
            _avatar = new Portrait(AvatarSize, AvatarSize, fillsFrame: true).With(avatar => avatar.Frame.Style = Theme.RareFrame),
            Column(0,
                _nameText = Figure().Verbatim().Aligned(Anchor.Left),
                _levelProgress = new FillImageProgressBar(meter)).Stretching().Wide(TextWidth),
            Space(Theme.Line));
        // The trigger and the state share one name, so setting the trigger plays the bump, after
        // which the animator returns to Idle.
        _rewardParticleTargetAnimator = face.Animate().State("Idle").State(REWARD_PARTICLE_RECEIVE_TRIGGER, Motions.Bump(_avatar), then: "Idle");
        return Button.Around(face, OpenProfileMenu).Named("ProfileButton");
    }
}
