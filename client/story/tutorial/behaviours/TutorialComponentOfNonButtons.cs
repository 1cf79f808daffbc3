namespace Kelvast.Story;

/// <summary>Stands in for the click of a target that takes none: a release anywhere on the screen will do.</summary>
public sealed class TutorialComponentOfNonButtons(Action OnClick) : Component
{
    private long _firstFrame;

    protected override void Awake() => _firstFrame = Game.Frame.Number;

    // The release that ended the item before this one is still there in the frame in which this one begins.
    protected override void Update()
    {
        if (Game.Input.Touch is { Phase: TouchPhase.Ended } && Game.Frame.Number > _firstFrame)
            OnClick();
    }
}
