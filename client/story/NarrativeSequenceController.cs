namespace Kelvast.Story;

// PENDING: narratives
public sealed class NarrativeSequenceController : TemplateSingleton<NarrativeSequenceController>
{
    public bool IsPlayingNarrative => false;

    public void Reset() { }
}
