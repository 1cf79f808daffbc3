namespace KelvastShared.Meta.Profile;

/// <summary>The next floor of the tower to play.</summary>
public class TowerModeState
{
    public int levelIndex;
}
