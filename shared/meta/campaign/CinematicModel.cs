namespace KelvastShared.Meta.Cinematic;

/// <summary>A story cinematic and when it is due.</summary>
public class CinematicModel
{
    public string ID = "";
    public CinematicTriggerCondition TriggerCondition = new();
    public bool ShowAfterLogin;
}

/// <summary>The campaign position at which a cinematic is due.</summary>
public class CinematicTriggerCondition
{
    public int ProvinceIndex;
    public int LevelIndex;
}
