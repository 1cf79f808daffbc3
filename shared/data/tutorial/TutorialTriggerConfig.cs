namespace KelvastShared;

/// <summary>Names the client trigger that starts a tutorial item, with that trigger's parameters.</summary>
public class TutorialTriggerConfig
{
    public string triggerType = null!;
    public object? data;

    public Type? DataType => data?.GetType();
}

/// <summary>Fires on a screen once a feature is open.</summary>
public class FeatureUnlockTutorialTriggerData
{
    public string featureName = null!;
    public string menuSection = null!;
}

/// <summary>Fires on a page from a campaign position on.</summary>
public class PageAvailabilityTutorialTriggerData
{
    public string pageName = null!;
    public int provinceToAvailable;
    public int levelToAvailable;
}

/// <summary>Fires when a hero's ultimate is ready in a given campaign level.</summary>
public class UltimateFullTutorialTriggerData
{
    public string unitID = null!;
    public int provinceIndex;
    public int levelIndex;
}
