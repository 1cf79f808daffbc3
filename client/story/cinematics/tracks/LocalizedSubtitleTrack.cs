namespace CinematicTracks;

/// <summary>A track of translated captions for one <see cref="CustomText"/>. Its clips are <see cref="LocalizedSubtitleAsset"/>s.</summary>
public sealed class LocalizedSubtitleTrack : SequenceTrack
{
    protected override void OnSequenceStart() => LocalizationManager.Instance.LoadLocalizationBundleFiles().Forget();

    protected override void Mix() => LocalizedSubtitleMixerBehaviour.ProcessFrame(Clips, Binding);
}

public sealed class LocalizedSubtitleAsset(LocalizedSubtitleBehavior template) : SequenceClip
{
    public LocalizedSubtitleBehavior template { get; } = template;
}

/// <summary>A caption. Each language has a cinematic of its own, so a clip names the language in which its key is looked up.</summary>
public sealed record LocalizedSubtitleBehavior(string localizationKey, Language testLanguage = Language.Fa)
{
    public Color color { get; init; } = Color.White;
}

/// <summary>Shows the last of the clips that are playing, as opaque as its weight.</summary>
public static class LocalizedSubtitleMixerBehaviour
{
    public static void ProcessFrame(List<SequenceClip> clips, object? binding)
    {
        if (binding is not CustomText text)
            return;

        var shown = clips.FindLast(static clip => clip is LocalizedSubtitleAsset { Weight: > 0 }) as LocalizedSubtitleAsset;
        text.Color = text.Color.WithAlpha(shown?.Weight ?? 0);
        text.Text = shown is null ? "" : LocalizationManager.GetCinematicString(shown.template.localizationKey, shown.template.testLanguage);
    }
}
