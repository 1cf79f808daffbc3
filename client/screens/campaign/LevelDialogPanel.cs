/*
 * Prepares the dialog for one campaign level and starts that level on request. OnBeforeShow loads
 * the province, level and units, then fills the controls, or fails before touching them. It keeps
 * the caller's data in _showData, from which Play later takes the indices and the delegate that
 * starts the battle. Close clears that data.
 */
namespace Kelvast.Menu;

/// <summary>Shows the next level's enemy power and rewards, and starts it.</summary>
public sealed partial class LevelDialogPanel : MenuOverlay
{
    private BeforeShowData? _showData;
    private bool _isStarting;

    public override async Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        await base.OnBeforeShow(data);
        if (data is not BeforeShowData shown)
            return NavigationMethodResult.Fail;

        _showData = shown;
        var metagame = _metagameController.metagame;
        var province = (await metagame.GetConfig<SagaMapConfig>())?.GetProvince(shown.provinceIndex);
        Level? level;
        try
        {
            // An unknown province or node gives null without a request and fails at the check
            // below. An IOException from the fetch becomes an offline notice that can reopen the
            // dialog.
            level = province?.GetLevelNode(shown.levelIndex) is { } found ? await metagame.GetGameData<Level>(found.levelID) : null;
        }
        catch (IOException error)
        {
            // A level beyond those on the device comes from the server, which may leave it unanswered.
            return await OfflineNotice.RefuseFailed(error.Message, error, RootNavigator.Instance.LoadLevelDialoguePopup);
        }

        if (province?.GetLevelNode(shown.levelIndex) is not { } node || level is null || await metagame.GetBaseUnitDataCollection() is not { } units)
            return NavigationMethodResult.Fail;

        // Both indices are raised by one for display: province index 0 and node index 4 read as 1
        // and 5.
        _levelNameText.Text = string.Format(LocalizationManager.GetString("SagaMap_LevelPanel_LevelName"), shown.provinceIndex + 1, node.index + 1);
        _levelDifficultyText.Text = $"{PowerRating.GetTeamRating(level.GetUnitDatas(units) ?? [])}";
        _provinceIcon.bundleId = AssetNamingConvention.GetProvinceIconId(province.provinceID);
        _bossTag.SetActive(level.HasBoss);
        await rewardsPanel.InitRewards(node.rewards ?? []);
        return NavigationMethodResult.Success;
    }

    public void OnPlayLevelButtonClick() => Play().Forget();

    public void Close()
    {
        _showData = null;
        Dismiss();
    }

    private async Task Play()
    {
        // Clicks during a running start are dropped, as are those after Close has cleared the
        // data.
        if (_isStarting || _showData is not { playLevelFunc: { } play } shown)
            return;

        _isStarting = true;
        try
        {
            await play(shown.provinceIndex, shown.levelIndex);
        }
        finally
        {
            // Runs on failure too, so the button works again after a start that threw. The dialog
            // then stays open, because the exception skips Close.
            _isStarting = false;
        }

        if (IsAlive)
            Close();
    }

    public sealed class BeforeShowData : IBeforeShowData
    {
        public Func<int, int, Task>? playLevelFunc;
        public int provinceIndex;
        public int levelIndex;
    }
}
