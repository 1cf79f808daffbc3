/*
 * Check walks each tutorial sequence and puts every step through three tests: its own shape, the
 * thing its trigger refers to, and whether the building it points at is open yet. The last test
 * uses the position at which the whole sequence starts, so it depends on the sequence's trigger
 * and not on the step's. Units, features and campaign levels are looked up in the game data that
 * the rules object carries.
 */
using KelvastShared;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>Checks that every tutorial sequence can start, and that none holds the player before something they cannot do.</summary>
public static class TutorialRules
{
    /// <summary>The screen is blocked while a step waits.</summary>
    private const float LongestWait = 3;

    public static void Check(GameDataRules rules)
    {
        foreach (var sequence in rules.Examine<TutorialConfig>().sequences)
        {
            rules.Require(sequence.trigger is not null, sequence.sequenceID, "must begin with a step that says when.");
            foreach (var item in sequence.items)
            {
                var field = $"{sequence.sequenceID}[{item.index}]";
                CheckStep(rules, item, field);
                CheckTrigger(rules, item.trigger?.data, field);
                // A sequence that starts on something other than a campaign position passes null
                // here, which turns the building test off.
                CheckBuildingIsOpen(rules, item.target!.gameObjectName, sequence.trigger?.data as SagaMapProgress, field);
            }
        }
    }

    private static void CheckStep(GameDataRules rules, TutorialItem item, string field)
    {
        var onlySpeaks = item.target!.canSkip;
        rules.Require(onlySpeaks ? item.dialog is not null : item.target.gameObjectName != "", field, "needs something to tap or to say.");
        rules.Require(item.SecondTarget is null || (!onlySpeaks && item.optional), field, "a drag needs a start, and must be optional.");
        // The delay and the stay are each held to the limit, with both ends included.
        rules.Require(item is { delay: >= 0 and <= LongestWait, stay: >= 0 and <= LongestWait }, field, $"waits 0 to {LongestWait} seconds.");
        if (item.dialog?.character is { } speaker)
            RequireUnit(rules, speaker.unitID.ToString(), field);
    }

    private static void CheckTrigger(GameDataRules rules, object? data, string field)
    {
        // A step without a trigger arrives as null, matches no case and passes, as does data of
        // any other type.
        switch (data)
        {
            case SagaMapProgress position:
                rules.RequireCampaignLevel(position, field);
                break;
            case UltimateFullTutorialTriggerData ultimate:
                rules.RequireCampaignLevel(new SagaMapProgress { provinceIndex = ultimate.provinceIndex, levelIndex = ultimate.levelIndex }, field);
                RequireUnit(rules, ultimate.unitID, field);
                break;
            case FeatureUnlockTutorialTriggerData { featureName: var feature }:
                rules.Require(rules.Data.Get<FeatureUnlockConfig>().features.ContainsKey(feature), field, $"there is no feature {feature}.");
                break;
        }
    }

    private static void CheckBuildingIsOpen(GameDataRules rules, string? target, SagaMapProgress? at, string field)
    {
        foreach (var (feature, opens) in rules.Data.Get<FeatureUnlockConfig>().features)
        {
            // Case is ignored, so a feature keyed Tower is matched by the target "towerbuilding".
            // A target that matches no feature is not restricted.
            if (at is not null && $"{feature}Building".Equals(target, StringComparison.OrdinalIgnoreCase))
            {
                // Tuples compare the province first and the level second: (1, 0) is past an
                // opening at (0, 5) but short of one at (1, 2). Standing exactly at the opening
                // counts as open.
                var isOpen = (at.provinceIndex, at.levelIndex).CompareTo((opens.provinceIndex, opens.levelIndex)) >= 0;
                rules.Require(isOpen, field, $"{target} is still locked there.");
            }
        }
    }

    /// <summary>
    /// Trigger data gives the unit as text, so IDs are compared by their exact names, case
    /// included.
    /// </summary>
    private static void RequireUnit(GameDataRules rules, string name, string field) =>
        rules.Require(rules.Data.Get<UnitsConfig>().units.Any(unit => unit.unitID.ToString() == name), field, $"there is no unit {name}.");
}
