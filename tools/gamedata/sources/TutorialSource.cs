/*
 * Turns tutorials written in shorthand into the configuration the game reads. Expand keeps the
 * sequences in written order and has each step build its own item, numbered from 0 within its
 * sequence. The text in a step's "when" goes through the one-argument Trigger, which picks a
 * trigger by its words and hands kind and data to the two-argument one. Trigger types and pages
 * come out as plain strings, so the compiler does not notice when a class they name is renamed.
 */
using KelvastShared;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>The tutorial as it is written: the steps of each sequence, under its id.</summary>
public sealed class TutorialSource
{
    public UnitID speaker;
    public OrderedDictionary<string, Step[]> sequences = [];

    public TutorialConfig Expand() => new()
    {
        sequences =
        [
            .. sequences.Select(sequence => new TutorialSequenceConfig
            {
                sequenceID = sequence.Key,
                behaviour = "SimpleClickTutorialBehaviour",
                items = [.. sequence.Value.Select((step, index) => step.Expand(index, speaker))],
            }),
        ],
    };

    /// <summary>
    /// The first word and the number of words together choose the case: "summon" alone carries no
    /// data, while "summon" with a level carries a position. Repeated spaces are ignored, but case
    /// matters, and a missing or extra word ends in the FormatException.
    /// </summary>
    private static TutorialTriggerConfig Trigger(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
    {
        ["map", var level] => Trigger("SagaMapEnter", Position(level)),
        ["battle", var level] => Trigger("BattleEnter", Position(level)),
        ["summon"] => new() { triggerType = "Kelvast.GachaSummonFinishedTutorialTrigger" },
        ["summon", var level] => Trigger("GachaSummonFinished", Position(level)),
        ["victory"] => Trigger("BattleResultEnter", true),
        ["defeat"] => Trigger("BattleResultEnter", false),
        ["page", var page] => Trigger("PageEnter", Page(page)),
        ["feature", var name, var page] =>
            Trigger("FeatureUnlock", new FeatureUnlockTutorialTriggerData { featureName = name, menuSection = Page(page) }),
        ["ultimate", var level, var hero] when Position(level) is var at => Trigger(
            "UltimateFull", new UltimateFullTutorialTriggerData { unitID = hero, provinceIndex = at.provinceIndex, levelIndex = at.levelIndex }),
        _ => throw new FormatException($"'{text}' is not a tutorial trigger."),
    };

    /// <summary>
    /// The kind is the middle of a type name, so "PageEnter" becomes
    /// "Kelvast.PageEnterTutorialTrigger".
    /// </summary>
    private static TutorialTriggerConfig Trigger(string kind, object data) => new() { triggerType = $"Kelvast.{kind}TutorialTrigger", data = data };

    private static SagaMapProgress Position(string level) => Shorthand.Position<SagaMapProgress>(level);

    private static string Page(string name) => $"Kelvast.Menu.{name}";

    /// <summary>A step with nothing to tap only speaks, and a tap anywhere ends it.</summary>
    public sealed class Step
    {
        public string? when;
        /// <summary>
        /// Null makes the step one that a tap anywhere ends; see how Expand sets canSkip and
        /// forceLeft.
        /// </summary>
        public string? tap;
        public string? dragTo;
        /// <summary>
        /// The end of a dialog key, not the words themselves: "Welcome" becomes "Tutorial_Welcome".
        /// </summary>
        public string? say;
        /// <summary>
        /// Overrides the tutorial's speaker for this step, and has an effect only when "say" is
        /// set.
        /// </summary>
        public UnitID? speaker;
        public TutorialDimmer.DimType dim = TutorialDimmer.DimType.Full;
        public bool point;
        public bool frame;
        public bool optional;
        public bool pauseBattle;
        public float delay;
        public float stay;

        /// <summary>
        /// The first target is built even without a tap, because it carries the flags that let the
        /// step be skipped. The second target, the hand and the dialog are left null when the step
        /// does not ask for them.
        /// </summary>
        public TutorialItem Expand(int index, UnitID guide) => new()
        {
            index = index,
            trigger = when is null ? null : Trigger(when),
            target = new TutorialTargetData { gameObjectName = tap, canSkip = tap is null, forceLeft = tap is null },
            SecondTarget = dragTo is null ? null : new TutorialTargetData { gameObjectName = dragTo },
            handAction = point ? new TutorialHandAction { actionType = TutorialHandAction.ActionType.Point } : null,
            dialog = say is null ? null : new TutorialDialog { character = new() { unitID = speaker ?? guide }, dialogKey = $"Tutorial_{say}" },
            dimBackground = new TutorialDimmer { dimType = dim },
            showRectBox = frame,
            optional = optional,
            pauseBattle = pauseBattle,
            delay = delay,
            stay = stay,
        };
    }
}
