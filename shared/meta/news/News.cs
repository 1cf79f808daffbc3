namespace KelvastShared.Meta;

/// <summary>A message from the game's makers, perhaps with a gift.</summary>
public class News
{
    public int Index;
    public NewsMessage[] NewsMessage = [];
    public Reward[]? Rewards;
    public DateTime StartDate;
    public DateTime EndDate;
}

/// <summary>The text of a news item in one language.</summary>
public class NewsMessage
{
    public Language Language;
    public string Title = "";
    public string Body = "";
}
