/*
 * Checks a submitted battle against the player's current floor and replays it with the current
 * deck to find the winner. A win moves the profile one floor up and pays that floor's rewards. Won
 * or lost, the event is raised and the resulting state returned.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Moves the player up the tower, one replayed win at a time.</summary>
public class TowerModeComponent : MetagameComponent
{
    /// <summary>
    /// A player without a saved state is on floor 0.
    /// </summary>
    public int CurrentLevelIndex => profile.towerModeState?.levelIndex ?? 0;

    public async Task<MetagameOperationResult<ApplyTowerModeBattleResult>> ApplyTowerModeBattle(ApplyTowerModeBattleArg arg)
    {
        var fail = FailResult<ApplyTowerModeBattleResult>();
        var config = await metagame.GetConfig<TowerModeConfig>();
        // Only the current floor is accepted, so a floor already won does not pay again. Past the
        // last floor GetLevel gives null and the call fails.
        if (profile == null || arg.levelIndex != CurrentLevelIndex || config?.GetLevel(arg.levelIndex) is not { } level)
            return fail;

        var battle = await metagame.battleDataComponent.SimulateLevelWithCurrentDeck(level.levelID, arg.levelSimulationData);
        if (battle is null)
            return fail;

        var isWin = battle.winnerPlayerIndex == BattleDataComponent.PLAYER_INDEX;
        if (isWin)
        {
            profile.towerModeState = new TowerModeState { levelIndex = arg.levelIndex + 1 };
            await metagame.rewardComponent.ApplyRewards(level.rewards ?? []);
        }

        metagame.RaiseEvent(MetagameEvents.TOWERMODE_PLAY, new TowerModePlayEventData(profile.towerModeState));
        return CreateResult(new ApplyTowerModeBattleResult(profile.towerModeState, isWin ? level.rewards : null));
    }
}
