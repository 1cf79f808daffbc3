namespace KelvastShared;

/// <summary>The texts of one language by key. Empty texts are left out, and a later text replaces an earlier one.</summary>
public class LanguageData
{
    public readonly Language language;

    private readonly Dictionary<string, string> _words = [];

    public LanguageData(Language language, IEnumerable<(string key, string text)> wordTuples)
    {
        this.language = language;
        foreach (var (key, text) in wordTuples)
        {
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(text))
                _words[key] = text;
        }
    }

    public bool HasWord(string? key) => key != null && _words.ContainsKey(key);

    public string GetWord(string? key) => key == null ? "" : _words.GetValueOrDefault(key, "");
}
