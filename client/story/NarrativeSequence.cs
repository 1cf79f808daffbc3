/*
 * Returns a new sequence that keeps nothing of the arguments.
 */
namespace Kelvast.Story;

// PENDING: the dialogs
public sealed class NarrativeSequence
{
    public static NarrativeSequence CreateFromConfig(NarrativeDialogConfig[] dialogs, Localization localization, Language language) => new();
}
