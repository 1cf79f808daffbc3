namespace KelvastShared;

/// <summary>The game-data document with every tutorial sequence.</summary>
public class TutorialConfig
{
    public TutorialSequenceConfig[] sequences = null!;
}

/// <summary>A run of tutorial items that its first item's trigger starts.</summary>
public class TutorialSequenceConfig
{
    public string sequenceID = null!;
    public TutorialItem[] items = null!;

    /// <summary>The short name of the client behaviour that runs the sequence.</summary>
    public string? behaviour;

    public TutorialTriggerConfig? trigger => items.IsNullOrEmpty() ? null : items[0].trigger;
}
