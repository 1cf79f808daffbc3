namespace Kelvast.Menu;

// PENDING: the overlay
public sealed class Blocker : MenuOverlay
{
    public void Cancel() { }

    public sealed class State
    {
        public string? solutionMessage, statusMessage;
        public bool isButtonActive;
    }

    public sealed record BeforeShowData(State state, Action onClicked) : IBeforeShowData;
}
