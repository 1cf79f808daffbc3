namespace Kelvast.UI;

/// <summary>A progress bar drawn as the fill of a meter.</summary>
public class FillImageProgressBar(Meter meter) : ProgressBar
{
    public FillImageProgressBar() : this(new Meter(Theme.Teal))
    {
    }

    public Meter Meter => meter;

    protected override void SetProgressUI(float progress) => meter.FillAmount = progress;

    protected override Node Build() => meter;
}
