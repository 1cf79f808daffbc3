/*
 * Turns cues sent to its node into subtitle changes. OnAnimationEvent matches a cue's name and
 * starts the task without waiting for it. Showing a line loads the localization on first use,
 * reads the text for the current count and hands it to Subtitle, which starts faded out.
 */
namespace Kelvast.Cinemtic;

/// <summary>Shows the numbered lines of the opening cinematic, one for each cue.</summary>
public sealed class CinematicSubtitleManager(float fadeTimer = 0) : CommonUIBehaviour, IAnimationEventReceiver
{
    public const string LOCALIZATION_FILE_ASSET_ID = LocalizationManager.CINEMATIC_LOCALIZATION_FILE_ASSET_ID;
    public const string SUBTITLE_KEY = "Cinematic_Temple_";

    private bool _isInitialized;
    private Localization? _localization;
    private int _subtitleIndex;

    public static Language Language => LocalizationManager.Instance.language;

    public CinematicSubtitle Subtitle { get; } = new() { fadeTimer = fadeTimer };

    public async Task Init()
    {
        if (_isInitialized)
            return;

        _isInitialized = true;
        _localization = await LocalizationProvider.GetLocalization(LOCALIZATION_FILE_ASSET_ID);
        _subtitleIndex = 0;
    }

    /// <summary>False when the next line has no text; the count moves on all the same.</summary>
    public async Task<bool> ShowNextSubtitle()
    {
        await Init();
        // The count is raised after it is read, so the keys run "Cinematic_Temple_0",
        // "Cinematic_Temple_1" and so on.
        var key = SUBTITLE_KEY + _subtitleIndex++;
        // IsAlive is asked after the await, since the component may be gone once the file has
        // loaded.
        if (!IsAlive || _localization?.Get(key, Language) is not { Length: > 0 } line)
            return false;

        await Subtitle.Show(line);
        ForceRebuild();
        return true;
    }

    public Task HideSubtitle() => Subtitle.Hide();

    public void OnAnimationEvent(AnimationEvent cue)
    {
        // The cue text must equal the method's name, so renaming either method changes which cues
        // it answers to.
        if (cue.Name == nameof(ShowNextSubtitle))
            ShowNextSubtitle().Forget();
        else if (cue.Name == nameof(HideSubtitle))
            HideSubtitle().Forget();
    }

    protected override void OnAttached() => this.Stretched().Holding(Subtitle.At(Anchor.Bottom, 0, Theme.Gap).Faded(0));
}
