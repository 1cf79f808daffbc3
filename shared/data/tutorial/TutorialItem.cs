namespace KelvastShared;

/// <summary>One step of a tutorial: when it shows, what it points at and what is said.</summary>
public class TutorialItem
{
    public int index;
    public TutorialTriggerConfig? trigger;
    public TutorialTargetData? target;
    public TutorialTargetData? SecondTarget;
    public TutorialHandAction? handAction;
    public TutorialDialog? dialog;
    public TutorialDimmer? dimBackground;
    public bool showRectBox;
    public bool optional;
    public bool pauseBattle;
    public float stay;
    public float delay;
}

/// <summary>The object on screen that an item points at.</summary>
public class TutorialTargetData
{
    public bool canSkip;
    public bool forceLeft;
    public string? gameObjectName;
}

/// <summary>What the tutorial's hand does.</summary>
public class TutorialHandAction
{
    public ActionType actionType;

    public enum ActionType
    {
        Click = 0,
        Point = 1,
    }
}

/// <summary>How much the screen darkens around the target.</summary>
public class TutorialDimmer
{
    public DimType dimType;

    public enum DimType
    {
        Off = 0,
        Full = 1,
        Half = 2,
    }
}

/// <summary>A line that a character says during an item.</summary>
public class TutorialDialog
{
    public TutorialCharacter? character;
    public string? dialogKey;
}

/// <summary>The speaker of a tutorial line.</summary>
public class TutorialCharacter
{
    public UnitID unitID;
}
