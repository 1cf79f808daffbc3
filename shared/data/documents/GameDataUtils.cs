namespace KelvastShared;

/// <summary>The digest by which a login tells the server which documents the client holds.</summary>
public static class GameDataUtils
{
    public static string GetVersionDictionaryHash(IEnumerable<KeyValuePair<string, string>>? versions)
    {
        if (versions == null)
            return "";

        // The server sorts alphabetically, not by code point; the invariant culture does so on every machine.
        var sorted = versions.Where(pair => !string.IsNullOrEmpty(pair.Key)).OrderBy(pair => pair.Key, StringComparer.InvariantCulture);
        return Utils.GetTextHash(string.Concat(sorted.Select(pair => pair.Key + pair.Value)));
    }
}
