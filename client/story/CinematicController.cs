namespace Kelvast.Story;

// PENDING: story cinematics
public sealed class CinematicController : SimpleMetagameFeatureController
{
    public Task<bool> CanShowAfterLogin() => Task.FromResult(false);
}
