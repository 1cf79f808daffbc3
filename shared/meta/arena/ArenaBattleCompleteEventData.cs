namespace KelvastShared.Meta;

/// <summary>Announces an arena battle that the server has judged.</summary>
public class ArenaBattleCompleteEventData(bool isWin) : IMetagameEventData
{
    public bool isWin { get; set; } = isWin;
}
