namespace KelvastShared.Experiments;

/// <summary>The experiment group that the server put a player in.</summary>
public class ExperimentState(string experimentID, string groupID, int groupIndex)
{
    public string experimentID { get; set; } = experimentID;
    public string groupID { get; set; } = groupID;
    public int groupIndex { get; set; } = groupIndex;
}
