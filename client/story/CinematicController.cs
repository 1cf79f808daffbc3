/*
 * Answers that no cinematic is due: the login check is false and any position yields null.
 */
using KelvastShared.Meta.Cinematic;

namespace Kelvast.Story;

// PENDING: story cinematics
public sealed class CinematicController : SimpleMetagameFeatureController
{
    public Task<bool> CanShowAfterLogin() => Task.FromResult(false);

    public Task<CinematicModel?> GetCinematicModel(int provinceIndex, int levelIndex) => Task.FromResult<CinematicModel?>(null);
}
