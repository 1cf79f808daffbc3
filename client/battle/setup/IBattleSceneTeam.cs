namespace Kelvast.Battles;

/// <summary>The other side of a battle.</summary>
public interface IBattleSceneTeam
{
    /// <summary>Null when one of the units has no base data.</summary>
    UnitInitData[]? GetUnitInitDatas();

    int PowerRating { get; }
}

/// <summary>The enemies of a campaign or tower level.</summary>
public sealed class BattleSceneLevelTeam(Level level, UnitDataCollection unitDataCollection) : IBattleSceneTeam
{
    public int PowerRating => KelvastShared.PowerRating.GetTeamRating(GetUnitInitDatas() ?? []);

    public UnitInitData[]? GetUnitInitDatas() => level.GetUnitInitDatas(unitDataCollection);
}

/// <summary>Another player's stored defence.</summary>
public sealed class BattleSceneArenaModeTeam(ArenaFormation arenaFormation, int playerIndex, int frontColumnIndex) : IBattleSceneTeam
{
    public int PowerRating => arenaFormation.PowerRating;

    public UnitInitData[] GetUnitInitDatas() => arenaFormation.ConvertToUnitInitDatas(playerIndex, frontColumnIndex);
}
