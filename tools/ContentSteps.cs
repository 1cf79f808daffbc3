/*
 * Each call creates new steps, in the order in which ContentBuild plans their jobs and runs their
 * checks.
 */
namespace Kelvast.ContentBuilder;

/// <summary>The steps that build the game's content.</summary>
public static class ContentSteps
{
    public static IReadOnlyList<IContentStep> All() =>
    [
        new IconStep(),
        new SceneryStep(),
        new EffectStep(),
        new SoundStep(),
        new RigStep(),
        new TextStep(),
        new CinematicStep(),
        new GameDataStep(),
    ];
}
