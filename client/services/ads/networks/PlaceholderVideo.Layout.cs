namespace Kelvast.Services;

public sealed partial class PlaceholderVideo
{
    private Meter _progress = null!;
    private Button _skip = null!;
    private Button _collect = null!;

    protected override Node Build() =>
        Popup("Video_Title", onClose: null,
            Column(Theme.Gap,
                Stack(
                    Rays(Theme.Teal, 2 * Theme.HugeIcon - Theme.WideGap),
                    Icon("Icon_Video", Theme.HugeIcon).Node.Playing(Motions.Bob)).Filling().On(Theme.Well),
                Paragraph("Video_Message"),
                _progress = new Meter(Theme.Teal).Filling(),
                _skip = Button.Quiet("Video_Skip", Close).Named("SkipVideoButton"),
                _collect = Button.Primary("Video_Collect", Close).Named("FinishVideoButton")));
}
