namespace KelvastShared.Meta;

/// <summary>Confirms a training hall operation, with the refund when a hero became a student.</summary>
public class TrainingResult
{
    public Reward[]? rewards;

    public TrainingResult()
    {
    }

    public TrainingResult(Reward[]? rewards) => this.rewards = rewards;
}
