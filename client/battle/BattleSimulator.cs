namespace Kelvast.Battles;

/// <summary>Ties the battle's fixed steps to rendered frames: at most one step a frame, so a slow machine lags and never stalls.</summary>
public sealed class BattleSimulator(Battle battle, bool autoSpecial)
{
    /// <summary>Whether our side fires its ultimates by itself, as the enemy always does.</summary>
    public bool autoSpecial = autoSpecial;

    /// <summary>The time left before the next step.</summary>
    private float battleDeltaTime;

    public FrameSimulationData? UpdateSimulator(float dt)
    {
        battleDeltaTime -= dt;
        if (battleDeltaTime > 0)
            return null;

        battleDeltaTime = (float)((Fix)battleDeltaTime + Battle.DT);
        return Simulate();
    }

    /// <summary>The first ultimate that is due or, when there is none, one frame of the battle.</summary>
    public FrameSimulationData? Simulate()
    {
        foreach (var unit in battle.allUnits)
        {
            var firesByItself = autoSpecial || unit.player.index != BattleSceneManager.OurPlayerIndex;
            if (firesByItself && unit.IsSpecialReady && ExecuteSpecial(unit) is { } ultimate)
                return ultimate;
        }

        return battle.Simulate();
    }

    public FrameSimulationData? ExecuteSpecial(Unit unit) => battle.ExecuteSpecialAbility(unit.entityIndex);
}
