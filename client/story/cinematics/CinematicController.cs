/*
 * Matches the player's saga map position against the trigger conditions in CinematicConfig. The
 * checks and the ID all rest on GetCurrentCinematicModel, which reads the position anew on each
 * call, so two calls can differ if the player has moved in between.
 */
using KelvastShared.Meta.Cinematic;

namespace Kelvast;

/// <summary>Answers which cinematic belongs to a campaign position. Nothing is stored: one is due for as long as the player stands there.</summary>
public sealed class CinematicController : SimpleMetagameFeatureController
{
    public Metagame? Metagame => MetagameController.metagame;

    public SagaMapProgress? UserProgress => Metagame?.profile?.sagaMapProgress;

    /// <summary>
    /// The first match in config order wins. A model without a trigger condition is passed over,
    /// and a missing config gives null.
    /// </summary>
    public async Task<CinematicModel?> GetCinematicModel(int provinceIndex, int levelIndex) =>
        (await metagame.GetConfig<CinematicConfig>())?.CinematicModels?.FirstOrDefault(model =>
            model.TriggerCondition is { } at && at.LevelIndex == levelIndex && at.ProvinceIndex == provinceIndex);

    public async Task<CinematicModel?> GetCurrentCinematicModel() =>
        UserProgress is { } position ? await GetCinematicModel(position.provinceIndex, position.levelIndex) : null;

    public async Task<bool> CanShowCinematic() => await GetCurrentCinematicModel() is not null;

    public async Task<bool> CanShowAfterLogin() => await GetCurrentCinematicModel() is { ShowAfterLogin: true };

    /// <summary>
    /// Empty when no cinematic is due, so callers never get null.
    /// </summary>
    public async Task<string> GetCurrentCinematicID() => (await GetCurrentCinematicModel())?.ID ?? "";
}
