namespace KelvastShared;

/// <summary>The tutorial sequences that a player has been through.</summary>
public class TutorialState
{
    public OrderedSet<string> completedSequenceIDs = [];

    public bool HasCompleted(string sequenceID) => completedSequenceIDs.Contains(sequenceID);

    public void CompleteSequence(string sequenceID) => completedSequenceIDs.Add(sequenceID);
}
