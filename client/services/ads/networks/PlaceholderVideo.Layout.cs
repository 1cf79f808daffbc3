/*
 * Builds the popup and, while doing so, fills the three fields that ShowProgress updates, so Build
 * must run before Awake. Both buttons call Close, which judges by the time elapsed, not by the
 * button pressed.
 */
namespace Kelvast.Services;

public sealed partial class PlaceholderVideo
{
    private const float ScreenHeight = 420;

    private Meter _progress = null!;
    private Button _skip = null!;
    private Button _collect = null!;

    protected override Node Build() =>
        Popup("Video_Title", onClose: null,
            Column(Theme.Gap,
                Stack(
                    Rays(Theme.Teal, ScreenHeight),
                    Icon("Icon_Video", Theme.HugeIcon).Node.Playing(Motions.Bob)).High(ScreenHeight).Filling().On(Theme.Well),
                Paragraph("Video_Message"),
                _progress = new Meter(Theme.Teal).Filling(),
                _skip = Button.Quiet("Video_Skip", Close).Named("SkipVideoButton"),
                _collect = Button.Primary("Video_Collect", Close).Named("FinishVideoButton")));
}
