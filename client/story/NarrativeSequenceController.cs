/*
 * Reports that no narrative is playing and completes PlaySequence at once, so awaiting callers go
 * straight on.
 */
namespace Kelvast.Story;

// PENDING: narratives
public sealed class NarrativeSequenceController : TemplateSingleton<NarrativeSequenceController>
{
    public bool IsPlayingNarrative => false;

    public Task PlaySequence(string provinceID, NarrativeSequence sequence) => Task.CompletedTask;

    public void Reset() { }
}
