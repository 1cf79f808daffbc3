namespace Kelvast.Menu.ArenaMode;

/// <summary>The editor of the defence formation: the battle's placement grid, without a battle.</summary>
public sealed partial class ArenaModeFormationMenu : MenuSection, IBackHandler
{
    private const int OurPlayerIndex = 0;

    private BeforeShowData? _beforeShowData;

    public override MenuSectionConfig MenuSectionConfig => new(ResourceBarConfig.BackOnly, true);

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
        {
            Logger.LogError("Loading Arena Formation Menu Failed. Before show data is null");
            return NavigationMethodResult.Fail;
        }

        _beforeShowData = shown;
        return new NavigationMethodResult(new SimpleNavigationOperation(LoadField, estimatedWeight: 1));
    }

    public override async Task<NavigationMethodResult> OnAfterShow(IAfterShowData? data)
    {
        await base.OnAfterShow(data);
        var metagame = _metagameController.metagame;
        var (units, stats) = (await metagame.GetBaseUnitDataCollection(), await metagame.GetHeroStatProvider());
        var deck = (_beforeShowData?.InitialFormation ?? ArenaFormation.Empty).ConvertToDeck();
        await unitPlacer.Init(
            placementPanel, _screenFadingMessage, powerRatingPanel.SetPowerRating, _metagameController.Player.heroes,
            deck, units!, stats!, () => OnDeckSubmitted(forceSubmit: false), OurPlayerIndex);
        await unitPlacer.StartPlacing(deck);
        return NavigationMethodResult.Success;
    }

    public void OnDeckSubmitted(bool forceSubmit)
    {
        var deck = unitPlacer.GetDeck(OurPlayerIndex);
        var isComplete = deck.HeroCount >= Math.Min(UnitPlacer.PLAYER_MAX_UNITS, unitPlacer.heroCount);
        (forceSubmit || isComplete ? Submit(deck) : ShortDeckWarning.Show(() => OnDeckSubmitted(forceSubmit: true))).Forget();
    }

    /// <summary>The arena that this page came from cannot open offline, and would keep it up: offline, the way back leads home.</summary>
    public async Task<bool> OnBack()
    {
        if (!OfflineNotice.IsLineDown)
            return false;

        await RootNavigator.Instance.ShowHome();
        return true;
    }

    protected override void Update()
    {
        // Unlike a canvas, the field does not follow the window's shape by itself.
        if (Camera.Main is { } camera)
            MenuCamera.FitBox(camera, MenuBackground!.GetCameraBox(camera.Aspect));
        unitPlacer.UpdatePlacer();
    }

    private async Task<NavigationMethodResult> LoadField()
    {
        powerRatingPanel.Init(0);
        await environmentLoader.LoadBattleEnvironment(BattleController.ArenaEnvironment);
        return NavigationMethodResult.Success;
    }

    // Finishing this page, not whatever is on top: the warning may still be closing, and a second tap must not leave the arena too.
    private async Task Submit(Deck deck)
    {
        // The server keeps the defence, so offline nothing would be kept: the page stays, for the player to go or wait.
        if (OfflineNotice.IsLineDown)
        {
            await OfflineNotice.Show(() => Submit(deck));
            return;
        }

        var stats = await _metagameController.metagame.GetHeroStatProvider();
        _beforeShowData?.OnArenaFormationChanged(ArenaFormation.CreateFromDeck(stats, _metagameController.Player.heroes, deck));
        await Finish();
    }

    /// <param name="InitialFormation">Null means no heroes.</param>
    public sealed record BeforeShowData(ArenaFormation? InitialFormation, Action<ArenaFormation> OnArenaFormationChanged) : IBeforeShowData;
}
