/*
 * Decides when the rating popup may appear. OnInitialized fetches the config and only then listens
 * to the metagame. Hero upgrades, merges, gacha uses and won battles pass through Judge, which
 * records a success in _uxConditionReached, while OnUpdate counts the session time that some of
 * these rules require. When the saga map is shown, CanShowPopup weighs that flag against the
 * player's stored answers.
 */
namespace Kelvast.Services;

/// <summary>Watches for a moment of success, and asks for a store rating the next time the saga map is shown.</summary>
public sealed class AppRatingController : SimpleMetagameFeatureController, MetagameController.ILifecycleListener
{
    public const string APP_STORE_URL = "";

    private AppRatingConfig? _config;
    private bool _uxConditionReached;
    private bool _durationConditionReached;
    private float _timer;

    public static string GOOGLE_PLAY_URL => ClientSettings.Current.GooglePlayUrl;
    public static string CAFE_BAZAR_URL => ClientSettings.Current.CafeBazarUrl;
    public static string MYKET_URL => ClientSettings.Current.MyketUrl;

    /// <summary>The game's page in each store.</summary>
    public static IReadOnlyDictionary<Store, string> LandingPage => new Dictionary<Store, string>
    {
        [Store.GooglePlay] = GOOGLE_PLAY_URL,
        [Store.CafeBazar] = CAFE_BAZAR_URL,
        [Store.Myket] = MYKET_URL,
        [Store.AppStore] = APP_STORE_URL,
    };

    public bool initialized => _config is not null;

    /// <summary>
    /// Turns false at the first success. Nothing in this class clears that flag again, so later
    /// events are ignored.
    /// </summary>
    public bool IsRegisteringEvents => initialized && !_uxConditionReached && !_appRatingStateCache.HasUserRatedFullStar();

    public float? targetSessionDuration => _config?.session is { } session ? MinutesToSeconds(session.minutes) : null;

    private static AppRatingStateCache _appRatingStateCache => AppRatingStateCache.Instance;

    public static float DaysToSeconds(int days) => days * (float)TimeSpan.SecondsPerDay;

    public static float MinutesToSeconds(int minutes) => minutes * (float)TimeSpan.SecondsPerMinute;

    public async void OnInitialized()
    {
        var metagame = MetagameController.metagame!;
        try
        {
            // While this is awaited initialized is false, so OnUpdate does not count the waiting
            // time.
            _config = await metagame.GetConfig<AppRatingConfig>();
        }
        catch (IOException)
        {
            // The login that brought this metagame up fetches the document too, and fails with it.
            return;
        }

        if (_config is null)
        {
            Logger.LogError("Couldn't find AppRatingConfig");
            return;
        }

        metagame.AddEventListener(MetagameEvents.SAGAMAP_SHOW, OnSagamapShow);
        metagame.AddEventListener(MetagameEvents.HERO_UPGRADE, OnHeroUpgraded);
        metagame.AddEventListener(MetagameEvents.HERO_MERGE, OnHeroMerged);
        metagame.AddEventListener(MetagameEvents.GACHA_USE, OnGachaUsed);
        metagame.AddEventListener(MetagameEvents.SAGAMAP_PLAY, OnSagamapPlayed);
    }

    public void OnUpdate(float dt)
    {
        if (_durationConditionReached || !IsRegisteringEvents)
            return;

        _timer += dt;
        // Comparing with null gives false, so without a session section in the config the duration
        // is never reached.
        _durationConditionReached = _timer >= targetSessionDuration;
    }

    public void OnFocus(bool hasFocus) { }

    public void OnPause(bool isPaused) { }

    /// <summary>
    /// Both off periods must have passed: with dismissOffDays at 3, a dismissal 200000 seconds ago
    /// still blocks the popup, since 259200 are needed. A time of 0, for never, lies decades back.
    /// </summary>
    public Task<bool> CanShowPopup() => Task.FromResult(
        _config is not null
        && !_appRatingStateCache.HasUserRatedFullStar()
        && Clock.UnixSeconds - _appRatingStateCache.GetLastDismissTime() >= DaysToSeconds(_config.dismissOffDays)
        && Clock.UnixSeconds - _appRatingStateCache.GetLastRatingTime() >= DaysToSeconds(_config.lowRatingOffDays)
        && _uxConditionReached);

    private async void OnSagamapShow(string eventName, Metagame metagame, IMetagameEventData? eventData)
    {
        // The success is not used up here, so a popup held back by a tutorial or narrative gets
        // another chance when the map is next shown.
        if (await CanShowPopup()
            && !TutorialManager.Instance.IsPlayingTutorial
            && !NarrativeSequenceController.Instance.IsPlayingNarrative)
            await RootNavigator.Instance.ShowAppRatingPopup();
    }

    private void OnHeroUpgraded(string eventName, Metagame metagame, IMetagameEventData? eventData) =>
        Judge(_durationConditionReached && _config?.session is { withHeroUpgrade: true });

    /// <summary>
    /// Without a merge section the rank is compared with null, which is false, so no merge counts.
    /// </summary>
    private void OnHeroMerged(string eventName, Metagame metagame, IMetagameEventData? eventData) =>
        Judge(eventData is HeroMergeEventData merge && merge.mergedHero.rank >= _config?.merge?.rank);

    private async void OnGachaUsed(string eventName, Metagame metagame, IMetagameEventData? eventData)
    {
        if (!IsRegisteringEvents || eventData is not GachaUseEventData summon || _config?.gachaUse is not { } lucky)
            return;

        if (await metagame.GetConfig<UnitsConfig>() is not { } config)
            return;

        // With heroCount at 2, one hero of the wanted rarity fails and two pass, provided the
        // summon type matches as well.
        var count = summon.acquiredHeroes.Count(
            hero => config.units.Find(unit => unit.unitID == hero?.unitID)?.rarity == lucky.heroRarity);
        // Judge checks IsRegisteringEvents again, because another event may have recorded a
        // success during the await above.
        Judge(summon.summonType == lucky.summonType && count >= lucky.heroCount);
    }

    private void OnSagamapPlayed(string eventName, Metagame metagame, IMetagameEventData? eventData)
    {
        if (eventData is not SagaMapPlayEventData { isWin: true, progress: var reached })
            return;

        var isFarEnough = _config?.progress is { } wanted
            && reached.provinceIndex >= wanted.provinecIndex && reached.levelIndex >= wanted.levelIndex;
        // Either rule is enough: the progress reached, or a win after the target session time if
        // the config allows it.
        Judge(isFarEnough || (_durationConditionReached && _config?.session is { withBattleWin: true }));
    }

    private void Judge(bool isMomentOfSuccess)
    {
        // Without this guard, a later event that fails its rule would set a recorded success back
        // to false.
        if (IsRegisteringEvents)
            _uxConditionReached = isMomentOfSuccess;
    }
}
