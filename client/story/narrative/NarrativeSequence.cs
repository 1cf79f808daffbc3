namespace Kelvast.Story;

/// <summary>The lines of a story scene, in order. A line that could not be built is null.</summary>
public sealed record NarrativeSequence(Dialog?[]? dialogs)
{
    public int DialogCount => dialogs?.Length ?? 0;

    public static NarrativeSequence CreateFromConfig(NarrativeDialogConfig[] dialogs, Localization localization, Language language) =>
        new([.. dialogs.Select(dialog => Dialog.CreateFromConfig(dialog, localization, language))]);

    public bool HasNextDialog(int index) => index + 1 >= 0 && index + 1 < DialogCount;

    public Dialog? GetDialog(int index) => dialogs?.ElementAtOrDefault(index);
}
