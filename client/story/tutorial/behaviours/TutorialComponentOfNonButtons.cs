namespace Kelvast.Story;

/// <summary>Stands in for the click of a target that takes none: a tap anywhere will do, once it may end the step.</summary>
public sealed class TutorialComponentOfNonButtons(Action OnClick, Func<bool> takesTaps) : Component
{
    private bool _isPressed;

    // A tap is a press and its release. The release of a press made before the step could be ended, such as the one that ended
    // the item before this one, is none; nor is a press that the window called off.
    protected override void Update()
    {
        switch (Game.Input.Touch?.Phase)
        {
            case TouchPhase.Began:
                _isPressed = takesTaps();
                break;
            case TouchPhase.Ended when _isPressed:
                _isPressed = false;
                OnClick();
                break;
            case TouchPhase.Canceled:
                _isPressed = false;
                break;
        }
    }
}
