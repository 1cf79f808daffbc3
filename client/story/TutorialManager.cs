namespace Kelvast.Story;

// PENDING: tutorials
public sealed class TutorialManager : TemplateSingleton<TutorialManager>
{
    public bool IsPlayingTutorial => false;
}
