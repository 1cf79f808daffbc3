namespace KelvastShared.Meta;

/// <summary>Names the hero that enters or leaves training, with a bucket made at that moment.</summary>
public class TrainingHeroArg
{
    public int heroIndex;
    public TimeBucket? timeBucket;

    public TrainingHeroArg()
    {
    }

    public TrainingHeroArg(int heroIndex, TimeBucket? timeBucket = null)
    {
        this.heroIndex = heroIndex;
        this.timeBucket = timeBucket;
    }
}
