/*
 * Check judges the authored data by itself: it sends each story whose province exists to
 * CheckScenes, which sends every line on to CheckLine, and then tests where the cinematics are
 * triggered. CheckReferences needs the built content as well, because it looks up the texts of the
 * lines and the sources of the cinematics. Findings go to the rules or content object passed in,
 * so the class holds no state of its own.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>Refuses scenes and cinematics that would never play, or would play with something missing.</summary>
public static class StoryRules
{
    private const int SlotsPerSide = 3;

    public static void Check(GameDataRules rules)
    {
        var campaign = rules.Data.Get<SagaMapConfig>();
        foreach (var story in rules.Examine<SagaMapNarrativeConfig>().provinces)
        {
            var province = campaign.provinces.FirstOrDefault(province => province.provinceID == story.provinceID);
            rules.Require(province != null, story.provinceID, "is no province of the campaign.");
            // Scenes are measured against the province's number of levels, so without a province
            // there is nothing to measure them by.
            if (province != null)
                CheckScenes(rules, story, province.levels.Length);
        }

        var cinematics = rules.Examine<CinematicConfig>().CinematicModels;
        foreach (var (id, at) in cinematics.Select(model => (model.ID, model.TriggerCondition)))
            rules.RequireCampaignLevel(new SagaMapProgress { provinceIndex = at.ProvinceIndex, levelIndex = at.LevelIndex }, id);
        // The pair is compared as a whole: two cinematics may share a province index or a level
        // index, but not both.
        rules.RequireUnique(cinematics.Select(model => (model.TriggerCondition.ProvinceIndex, model.TriggerCondition.LevelIndex)), "TriggerCondition");
    }

    public static void CheckReferences(GameDataSet data, BuiltContent content)
    {
        foreach (var story in data.Get<SagaMapNarrativeConfig>().provinces)
        {
            var texts = TextStep.Open(content, story.localizationID);
            foreach (var line in story.sequences.SelectMany(scene => scene.dialogs).Where(line => texts.Get(line.dialogKey, Language.En) == ""))
                content.Report(data.FileOf<SagaMapNarrativeConfig>(), $"The text {line.dialogKey} is missing from {story.localizationID}.");
        }

        foreach (var model in data.Get<CinematicConfig>().CinematicModels.Where(model => !content.Sources.Exists(CinematicStep.PathOf(model.ID))))
            content.Report(data.FileOf<CinematicConfig>(), $"There is no {CinematicStep.PathOf(model.ID)}.");
    }

    private static void CheckScenes(GameDataRules rules, ProvinceNarrativeConfig story, int levels)
    {
        // Starting at -1 lets the first scene be due at 0, before the first level.
        var previous = -1;
        foreach (var (index, scene) in story.sequences.Index())
        {
            // The map plays one scene a visit, and has left the province once its last level is won.
            var due = scene.trigger.levelIndex + (scene.trigger.type == SagaMapNarrativeSequenceTriggerType.PostLevel ? 1 : 0);
            var field = $"{story.provinceID}, scene {index + 1}";
            // With 10 levels, a scene after index 8 is due at 9 and passes, while one after index
            // 9 is due at 10 and is refused. The index is tested separately because a post-level
            // scene at -1 would be due at 0 and look valid.
            rules.Require(scene.trigger.levelIndex >= 0 && due < levels, field, "would never play: it must come before the last level.");
            // A scene after index 2 and one before index 3 are both due at 3, so the second of
            // them is refused.
            rules.Require(due > previous, field, "must come at least a level later than the scene before it.");
            rules.Require(scene.dialogs.Length > 0, field, "has no lines.");
            previous = due;
            Array.ForEach(scene.dialogs, line => CheckLine(rules, line));
        }

        // Keys must be unique across the province and not just within a scene, since all its lines
        // are looked up in one localization.
        rules.RequireUnique(story.sequences.SelectMany(scene => scene.dialogs).Select(line => line.dialogKey), story.provinceID);
    }

    private static void CheckLine(GameDataRules rules, NarrativeDialogConfig line)
    {
        // Both sides are joined so that the single talker and the ban on repeated units hold for
        // the whole stage; only the slot limit is per side.
        NarrativeCharacterConfig[] cast = [.. line.leftCharacters, .. line.rightCharacters];
        var fuller = Math.Max(line.leftCharacters.Length, line.rightCharacters.Length);
        rules.Require(cast.Count(character => character.isTalker) == 1, line.dialogKey, "needs exactly one talker.");
        rules.Require(fuller <= SlotsPerSide, line.dialogKey, $"has more than {SlotsPerSide} characters on a side.");
        rules.RequireUnique(cast.Select(character => character.unitID), line.dialogKey);
    }
}
