namespace Kelvast.Story;

// PENDING: playing the story cinematic that is due
public sealed class CinematicManager : CommonBehaviour
{
    public Task StartCinematic(Action? onCompleted)
    {
        onCompleted?.Invoke();
        return Task.CompletedTask;
    }
}
