namespace Kelvast.UI;

/// <summary>A progress bar drawn as a filling capsule.</summary>
public class FillImageProgressBar(Meter? meter = null) : ProgressBar
{
    public Meter Meter { get; } = meter ?? new Meter(Theme.Gold);

    protected override Node Build() => Meter;

    protected override void SetProgressUI(float progress) => Meter.FillAmount = progress;
}
