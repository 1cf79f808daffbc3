using Kelvast.Engine.Particles;
using Kelvast.Engine.Skeletons;

namespace Kelvast.Menu;

public sealed partial class IdleRewardsLootBox
{
    private const string _openAnimation = "Open";
    private const string _receiveRewardAnimation = "Receive";

    private static readonly LootBoxAnimation[] _lootBoxAnimations = [new("Idle"), new("Ajar"), new("Full")];
    private static readonly Vector2 Size = new(280, 300);
    private static readonly ParticleSettings CoinFountain = new()
    {
        Burst = 18,
        Direction = (55, 125),
        Speed = (500, 900),
        Gravity = 1900,
        Size = (32, 48),
        Spin = (-300, 300),
        Lifetime = 0.9f,
        PlayOnEnable = false,
    };

    private readonly IdleRewardsTimer idleRewardsTimer = new IdleRewardsTimer(Body()).Named("IdleTimer");
    private readonly IdleRewardsBattleRewardParticle rewardParticle = new();

    private RigAnimationEventHelper _eventHelper = null!;
    private Node _mouth = null!;
    private WaitNote _emptying = null!;

    public SkeletonAnimation skeletonAnimation { get; private set; } = null!;

    protected override Node Build()
    {
        var chest = BuiltIn.Load<Template>("Rig_LootBox").Instantiate();
        var coins = new ParticleSystem(CoinFountain, BuiltIn.Sprite("Icon_Gold"));
        var clock = Row(Icon("Icon_Clock", Theme.SmallIcon), idleRewardsTimer).Padded(Theme.Gap, Theme.Line).On(Theme.Pill).At(Anchor.Bottom);
        _emptying = new("IdleRewards_Claiming", isCompact: true) { InPlaceOf = clock };
        skeletonAnimation = chest.GetComponent<SkeletonAnimation>()!;
        _eventHelper = chest.AddComponent<RigAnimationEventHelper>();
        _eventHelper.Add(new PlayParticleSystemCallback("Burst", coins));
        _eventHelper.Add(new PlayAudioCallback("Burst", BuiltIn.Load<AudioClip>("Sfx_Chest")));
        return Button.Around(
            Group(
                chest.CenteredAt(Anchor.Bottom, 0, Theme.SmallControlHeight - Theme.TightGap),
                _mouth = coins.CenteredAt(Anchor.Center, 0, Theme.Gap),
                clock,
                _emptying.Hidden().At(Anchor.Bottom),
                rewardParticle).Sized(Size.X, Size.Y),
            OnLootBoxClick).Named("LootBox");
    }
}
