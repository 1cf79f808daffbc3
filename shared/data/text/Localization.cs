namespace KelvastShared;

/// <summary>A table of texts: the key in the first column, then one column for each language that the header names.</summary>
public class Localization
{
    private const int NoColumn = -1;

    private readonly Dictionary<Language, LanguageData> _languages = [];
    private Language _defaultLanguage;

    public Localization(IReadOnlyList<string> csvLines, Language defaultLanguage)
    {
        var header = csvLines.Count > 0 ? csvLines[0].Split(',') : [];
        var columns = Enum.GetNames<Language>().Select(name => Array.LastIndexOf(header, name)).ToArray();
        Initialize(columns, Utils.GetListFromStringLines(csvLines, header), defaultLanguage);
    }

    public Language defaultLanguage => _defaultLanguage;

    /// <summary>Fills the table from rows, given each language's column (-1 for none).</summary>
    public void Initialize(int[] languageIndicesInData, IReadOnlyList<string[]> data, Language defaultLanguage)
    {
        _defaultLanguage = defaultLanguage;
        foreach (var language in Enum.GetValues<Language>())
        {
            var column = languageIndicesInData[(int)language];
            var words = data.Where(row => column != NoColumn && column < row.Length).Select(row => (row[0], row[column]));
            _languages[language] = new LanguageData(language, words);
        }
    }

    /// <summary>The text of a key, or the empty string.</summary>
    public string Get(string? key, Language language, bool fallbackToDefaultLanguage = true)
    {
        var text = GetLanguageData(language)?.GetWord(key) ?? "";
        return text.Length == 0 && fallbackToDefaultLanguage ? Get(key, _defaultLanguage, false) : text;
    }

    public LanguageData? GetLanguageData(Language language) => _languages.GetValueOrDefault(language);

    /// <summary>Counts occurrences that do not overlap; an empty pattern has none.</summary>
    public static int CountStringOccurrences(string source, string pattern) => source.AsSpan().Count(pattern);
}
