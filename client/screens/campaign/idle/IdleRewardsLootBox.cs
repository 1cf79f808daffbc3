using Kelvast.Engine.Skeletons;

namespace Kelvast.Menu;

/// <summary>The chest in which idle rewards pile up, with its clock. It looks fuller as time passes.</summary>
public sealed partial class IdleRewardsLootBox : CommonBehaviour, IRewardParticleTarget
{
    private const int OpeningMilliseconds = 1000;
    private const float ReceiveOverlapSeconds = 0.05f;
    private const int ReceiveTrack = 1;

    private SagaMapMenu? _sagaMapMenu;

    public Vector3 WorldPosition => _mouth.Position;

    private SkeletonTracks Tracks => skeletonAnimation.State;

    /// <summary>0 in the first hour, then 1, and 2 from half full.</summary>
    public static int GetLevel(int idleSeconds, int maxIdleSeconds) =>
        idleSeconds < TimeUtils.SECONDS_IN_HOUR ? 0 : 0.5f * maxIdleSeconds > idleSeconds ? 1 : 2;

    public static string GetLootBoxAnimation(int level) => _lootBoxAnimations[Math.Clamp(level, 0, _lootBoxAnimations.Length - 1)].animationName;

    public void Init(SagaMapMenu sagaMapMenu, int idleSeconds, int maxIdleSeconds)
    {
        _sagaMapMenu = sagaMapMenu;
        _eventHelper.Init();
        // The panel's close sets the chest up again while a claim may still wait: an emptying chest keeps its empty look.
        idleRewardsTimer.StartTimer(idleSeconds, maxIdleSeconds, seconds =>
        {
            if (!IsEmptying)
                SetLootBoxLevel(GetLevel(seconds, maxIdleSeconds));
        });
    }

    public void StopTimer() => idleRewardsTimer.StopTimer();

    /// <summary>
    /// Its loot has flown to the bar, and the claim may wait for a login under way: until it ends the chest is empty, with a note
    /// in place of its clock (which does not count while hidden), and a tap opens nothing. Then the host sets it up again from
    /// what was booked.
    /// </summary>
    public Task<T> Emptying<T>(Task<T> claim)
    {
        SetLootBoxLevel(0);
        return _emptying.While(claim);
    }

    private bool IsEmptying => _emptying.IsOut;

    public void SetLootBoxLevel(int level)
    {
        // The clock asks every second, and a loop that started over so often would stutter.
        var animation = skeletonAnimation.StartingAnimation = GetLootBoxAnimation(level);
        if (Tracks.Current(0)?.Animation.Name != animation)
            Tracks.Set(0, animation, loop: true);
    }

    /// <summary>A chest with less than an hour in it opens without ceremony.</summary>
    public async Task PlayOpenAnimation(int idleSeconds)
    {
        if (idleSeconds < TimeUtils.SECONDS_IN_HOUR)
            return;

        Tracks.Set(0, _openAnimation, loop: false);
        await Game.Delay(OpeningMilliseconds);
    }

    public void OnLootBoxClick()
    {
        if (!IsEmptying)
            _sagaMapMenu?.OnIdleRewardsLootBoxClick().Forget();
    }

    public void PlayBattleRewardParticle(Vector3 startPosition) => rewardParticle.PlayRewardParticle(startPosition, this);

    public void OnParticleReceived()
    {
        if (Tracks.Current(ReceiveTrack) is { } playing && playing.Animation.Duration - playing.Time > ReceiveOverlapSeconds)
            return;

        Tracks.Set(ReceiveTrack, _receiveRewardAnimation, loop: false);
        Tracks.QueueEmpty(ReceiveTrack, mixDuration: 0);
    }
}

/// <summary>The chest's loop at one level of fullness.</summary>
public sealed record LootBoxAnimation(string animationName);
