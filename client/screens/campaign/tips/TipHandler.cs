namespace Kelvast;

/// <summary>Picks tips at random among those that apply to the player's place in the campaign.</summary>
public sealed class TipHandler
{
    public const string LOCALIZATION_FILE_ASSET_ID = "Localization_Tips";

    private bool _isInitialized;
    private Localization? _localization;
    private string[]? _currentProgressTips;

    /// <summary>Null when there is no table.</summary>
    public static async Task<string[]?> GetCurrentProgressTips(SagaMapProgress playerProgress) =>
        await AssetManager.Instance.LoadAssetAsync<TextAsset>(LOCALIZATION_FILE_ASSET_ID) is { } table ? Select(table.Text, playerProgress) : null;

    /// <summary>A row is a key, the first position at which it applies, the first at which it no longer does, and its texts.</summary>
    public static string[] Select(string table, SagaMapProgress playerProgress)
    {
        var lines = table.Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries);
        var header = lines.FirstOrDefault("").Split(',', StringSplitOptions.RemoveEmptyEntries);
        List<string> keys = [];
        foreach (var row in KelvastShared.Utils.GetListFromStringLines(lines, header))
        {
            if (keys.Contains(row[0]))
                Logger.LogError($"There is a duplicate key in Tips file name: {row[0]}");
            else if (row.Length < 3 || ReadPosition(row[1]) is not { } from || ReadPosition(row[2]) is not { } to)
                Logger.LogError($"The tip {row[0]} has no readable range");
            else if (playerProgress.IsReachedThisProgress(from) && !playerProgress.IsReachedThisProgress(to))
                keys.Add(row[0]);
        }

        return [.. keys];
    }

    /// <summary>Only the first call does anything.</summary>
    public async Task Init(SagaMapProgress playerProgress)
    {
        if (_isInitialized)
            return;

        _isInitialized = true;
        _localization = await LocalizationProvider.GetLocalization(LOCALIZATION_FILE_ASSET_ID);
        _currentProgressTips = await GetCurrentProgressTips(playerProgress);
    }

    public string? GetRandomTip() =>
        _currentProgressTips is [_, ..] ? _localization?.Get(_currentProgressTips.GetRandom(), LocalizationManager.Instance.language) : null;

    private static SagaMapProgress? ReadPosition(string cell) =>
        cell.Split('-') is [var first, var second] && int.TryParse(first, out var province) && int.TryParse(second, out var level)
            ? new SagaMapProgress(province, level)
            : null;
}
