/*
 * Expand turns the ordered dictionaries of the source into the narrative config, keeping
 * provinces, scenes and lines in their written order. Each scene works out its own trigger and
 * passes its lines to Line, which splits the stage into two sides for Side to read.
 */
using KelvastShared;
using KelvastShared.Meta;
using Newtonsoft.Json;

namespace Kelvast.ContentBuilder;

/// <summary>The story as the scenes of each province, with the stage of a line written as "*Boxer Olive | !Narrator".</summary>
public sealed class StorySource : OrderedDictionary<string, StorySource.Scene[]>
{
    public SagaMapNarrativeConfig Expand() => new()
    {
        provinces =
        [
            .. this.Select(province => new ProvinceNarrativeConfig
            {
                provinceID = province.Key,
                localizationID = $"Localization_Narrative_{province.Key}",
                sequences = [.. province.Value.Select(scene => scene.Expand())],
            }),
        ],
    };

    /// <summary>
    /// Exactly one bar is needed, but a side may be empty: "*Boxer |" gives one character on the
    /// left and none on the right.
    /// </summary>
    private static NarrativeDialogConfig Line(string key, string stage) => stage.Split('|') is [var left, var right]
        ? new() { dialogKey = key, leftCharacters = Side(left), rightCharacters = Side(right) }
        : throw new FormatException($"{key}: '{stage}' should be two sides around '|'.");

    /// <summary>
    /// Marks may be combined in any order before the name, so "*!Boxer" is an enemy who talks. If
    /// both "!" and "?" are present, "!" wins. A mark after the name is not trimmed, so the name
    /// lookup refuses it.
    /// </summary>
    private static NarrativeCharacterConfig[] Side(string names) =>
    [
        .. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => new NarrativeCharacterConfig
        {
            unitID = Shorthand.Name<UnitID>(name.TrimStart('*', '!', '?')),
            isTalker = name.Contains('*'),
            type = name.Contains('!') ? NarrativeCharacterType.Enemy
                : name.Contains('?') ? NarrativeCharacterType.Neutral
                : NarrativeCharacterType.Ally,
        }),
    ];

    /// <summary>Levels count from 1, as the player reads them.</summary>
    public sealed record Scene(int? Before, int? After, [property: JsonRequired] OrderedDictionary<string, string> Lines)
    {
        /// <summary>
        /// Before 3 becomes a pre-level trigger at index 2. Giving both numbers, or neither,
        /// throws.
        /// </summary>
        public SagaMapNarrativeSequenceConfig Expand() => new()
        {
            trigger = (Before, After) switch
            {
                ({ } level, null) => new() { type = SagaMapNarrativeSequenceTriggerType.PreLevel, levelIndex = level - 1 },
                (null, { } level) => new() { type = SagaMapNarrativeSequenceTriggerType.PostLevel, levelIndex = level - 1 },
                _ => throw new FormatException("A scene is either \"before\" or \"after\" a level."),
            },
            dialogs = [.. Lines.Select(line => Line(line.Key, line.Value))],
        };
    }
}
