namespace Kelvast.Battles;

// From the fight button to the first step.
public sealed partial class BattleSceneManager
{
    private bool _isStarting;

    /// <param name="instantSimulate">Skips the walk-in.</param>
    /// <param name="forceStart">Skips the checks of the deck's size.</param>
    public async Task StartBattle(bool instantSimulate = false, bool forceStart = false)
    {
        if (_isStarting || !unitPlacer.isPlacing)
            return;

        var deck = finalDeck = unitPlacer.GetDeck(OurPlayerIndex);
        if (!forceStart && !await CheckDeck(deck.HeroCount, instantSimulate))
            return;

        if (loadedOtherTeam?.GetUnitInitDatas() is not { } enemies)
        {
            Logger.LogError("No level is loaded");
            return;
        }

        // A restart or the end of the scene may come at any of the waits below.
        var cancellation = BeginInitOperation();
        _isStarting = true;
        try
        {
            PlayerInitData[] players = [new(await GetOurUnits(deck)), new(enemies)];
            await InitBattle(new BattleInitData(_battleSceneInitData.randomSeed, _battleSceneInitData.heroStatProvider, players), cancellation);
            MusicPlayer.Instance.PlayBattleMusic();
            if (!instantSimulate)
                await battleView.DoInitialCameraMovement();
            cancellation.ThrowIfCancellationRequested();
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return;
        }
        finally
        {
            _isStarting &= cancellation.IsCancellationRequested;
        }

        _phase = BattleSceneState.simulating;
        battle!.Init();
        SetFastForward(UserSettings.FastForward);
        await Notify(listener => listener.OnBattleStarted(CreateLifecycleData()));
    }

    private async Task InitBattle(BattleInitData battleInitData, CancellationToken cancellation)
    {
        battle = new Battle(battleInitData);
        await battleView.InitBattle(battle, OurPlayerIndex);
        cancellation.ThrowIfCancellationRequested();

        // The fighters and the buttons of their ultimates reach the device before the walk-in, not in its first frames.
        Game.Drawing.Rehearse(battleView.Node, shown: true);
        Game.Drawing.Rehearse(hud.Node, shown: true);

        battleSimulator = new BattleSimulator(battle, _battleSceneInitData.forcedAutoSpecial || UserSettings.AutoSpecial);
        unitPlacer.Clear();
        _otherTeamBattleView.Clear();
    }

    /// <summary>Whether the battle may start at once. A thin deck is put to the player, whose answer starts it.</summary>
    private async Task<bool> CheckDeck(int placed, bool instantSimulate)
    {
        if (placed == 0)
            hud.ShowOnScreenMessage(LocalizationManager.GetString("HUD_OnScreenMessage_DeckEmpty"), Theme.Bad);
        else if (placed > UnitPlacer.PLAYER_MAX_UNITS)
            Logger.LogError($"Deck size is more than {UnitPlacer.PLAYER_MAX_UNITS}");
        else if (placed < Math.Min(UnitPlacer.PLAYER_MAX_UNITS, unitPlacer.heroCount))
            await AskAboutThinDeck(instantSimulate);
        else
            return true;
        return false;
    }

    private Task AskAboutThinDeck(bool instantSimulate) => ShortDeckWarning.Show(() => StartBattle(instantSimulate, forceStart: true).Forget());
}
