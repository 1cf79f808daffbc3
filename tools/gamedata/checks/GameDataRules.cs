/*
 * Gathers faults while rule methods inspect a GameDataSet. FindFaults creates one instance, passes
 * it to each check in turn and returns the list. A check calls Examine to choose the document and
 * the file to blame, then Require or one of the helpers built on it. The current file is shared
 * state that carries over from one check to the next, so Examine has to come before the first
 * requirement on a document.
 */
using System.Globalization;
using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace Kelvast.ContentBuilder;

/// <summary>Collects the ways in which game data breaks what the game's code expects of it.</summary>
public sealed class GameDataRules(GameDataSet data)
{
    private readonly List<ContentException> _faults = [];
    /// <summary>
    /// Stays as it is until the next Examine, even when a rule reads other documents through Data.
    /// </summary>
    private string _file = "";

    public GameDataSet Data => data;

    public static List<ContentException> FindFaults(GameDataSet data) =>
        FindFaults(data, RosterRules.Check, ProgressRules.Check, EconomyRules.Check, StoryRules.Check, TutorialRules.Check);

    /// <summary>
    /// Lets a caller run a subset, as GameDataSet.Read does with the unit rules before the other
    /// documents are loaded.
    /// </summary>
    public static List<ContentException> FindFaults(GameDataSet data, params Action<GameDataRules>[] checks)
    {
        var rules = new GameDataRules(data);
        foreach (var check in checks)
            check(rules);
        return rules._faults;
    }

    /// <summary>Answers a document, and blames its source for the faults that follow.</summary>
    public T Examine<T>()
    {
        Examine(data.FileOf<T>());
        return data.Get<T>();
    }

    public void Examine(string file) => _file = file;

    public void Require(bool holds, string field, string expectation)
    {
        if (!holds)
            _faults.Add(new ContentException(_file, $"{field}: {expectation}"));
    }

    public void RequireUnique<T>(IEnumerable<T> values, string field)
    {
        // Gives one fault per repeated value, however often it occurs.
        foreach (var group in values.GroupBy(value => value))
            Require(group.Count() == 1, field, $"{group.Key} appears more than once.");
    }

    /// <summary>Countdowns show no days, and a time of day has none.</summary>
    public void RequireUnderADay(TimeSpan span, string field) =>
        Require(span >= TimeSpan.Zero && span < TimeSpan.FromDays(1), field, "must be under 24 hours.");

    /// <summary>
    /// Null or unreadable text becomes TimeSpan.MaxValue, which the range test refuses, so
    /// "23:59:59" passes while "1.00:00:00" and "soon" both fail.
    /// </summary>
    public void RequireTimeOfDay(string? text, string field) =>
        RequireUnderADay(TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.MaxValue, field);

    /// <summary>
    /// A null position, an unknown province and an unknown level all end in the same fault. The
    /// campaign is read without Examine, so the blame stays with the document that holds the
    /// position.
    /// </summary>
    public void RequireCampaignLevel(SagaMapProgress? position, string field) =>
        Require(position != null && data.Get<SagaMapConfig>().GetProvince(position.provinceIndex)?.GetLevelNode(position.levelIndex) != null,
            field, "must name a level of the campaign.");
}
