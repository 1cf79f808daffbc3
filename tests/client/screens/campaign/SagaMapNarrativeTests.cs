/*
 * Checks which story scene of a province plays as the player moves through its levels, and what
 * SagaMapNarrativeProgressCache records of it. One test drives SagaMapNarrativeController directly
 * with the Story config; the other puts that config into the game data and lets the map ask for
 * the scene itself.
 */
using static KelvastShared.Meta.SagaMapNarrativeSequenceTriggerType;

namespace Kelvast.Tests.Screens;

public sealed class SagaMapNarrativeTests
{
    /// <summary>Scenes 1 and 2 are both due at level 1.</summary>
    private static ProvinceNarrativeConfig Story(string localizationID = TipHandler.LOCALIZATION_FILE_ASSET_ID) => new()
    {
        provinceID = "Temple",
        localizationID = localizationID,
        sequences =
        [
            .. new[] { (PreLevel, 0), (PostLevel, 0), (PreLevel, 1), (PreLevel, 4) }.Select(
                trigger => new SagaMapNarrativeSequenceConfig { trigger = new() { type = trigger.Item1, levelIndex = trigger.Item2 } }),
        ],
    };

    /// <summary>
    /// The scenes have indexes 0 to 3, and -1 means that none is recorded. Level 1 makes both 1 and
    /// 2 due, so two visits play them in turn and a third changes nothing. Starting at level 3
    /// plays none of the three passed scenes, and level 4 then goes straight to 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 1, 1, 4 }, new[] { 0, 0, 1, 2, 2, 3 })]
    [InlineData(new[] { 3, 4 }, new[] { -1, 3 })]
    [InlineData(new[] { 5, -1 }, new[] { -1, -1 })]
    public void Each_visit_plays_at_most_one_due_scene_and_skips_those_passed(int[] levels, int[] recorded)
    {
        using var game = TestGame.Start();
        var cache = SagaMapNarrativeProgressCache.Instance;
        var story = game.Await(SagaMapNarrativeController.Create(NarrativeSequenceController.Instance, Story(), cache))!;

        Assert.Equal(recorded, levels.Select(level =>
        {
            // The story belongs to Temple, so progress in Docks must not move it. If it did, the
            // first visit at level 1 would record 2 instead of 1.
            game.Await(story.OnSagaMapProgress("Docks", level));
            game.Await(story.OnSagaMapProgress("Temple", level));
            return cache.GetProvinceProgress("Temple").sequenceIndex;
        }));
    }

    [Theory, InlineData(TipHandler.LOCALIZATION_FILE_ASSET_ID, 0), InlineData("Localization_Missing", -1)]
    public void The_map_asks_for_the_due_scene_if_its_texts_exist(string texts, int recorded)
    {
        using var game = TestGame.Start(new TestOptions
        {
            Network = network => network.EditGameData<SagaMapNarrativeConfig>(config => config.provinces = [Story(texts)]),
        });

        Assert.Equal(recorded, SagaMapNarrativeProgressCache.Instance.GetProvinceProgress("Temple").sequenceIndex);
    }
}
