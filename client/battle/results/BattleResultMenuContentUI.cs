namespace Kelvast.Battles;

/// <summary>The middle of a result: after a win the level and its rewards, after a defeat the ways to grow stronger.</summary>
/// <param name="advice">Null after a win.</param>
public class BattleResultMenuContentUI(BattleResultMenuContentUI.Advice? advice) : CommonBehaviour
{
    public const string SAGAMAP_LEVELCOMPLETE_KEY = "BattleResult_SagaMap_LevelComplete";
    public const string TOWERMODE_LEVELCOMPLETE_KEY = "BattleResult_TowerMode_LevelComplete";
    public const string NOT_SAVED_KEY = "BattleResult_NotSaved";

    private CustomText? _levelMessageText;
    private Button? _gachaButton;
    private RewardsPanel? _rewardsPanel;

    public virtual async Task Show(BattleTypeData? battleTypeData, Reward[]? rewards, bool gachaButtonActive)
    {
        SetGachaButtonActive(gachaButtonActive);
        SetLevelMessageText(battleTypeData);
        await ShowRewards(rewards);
    }

    /// <summary>
    /// Puts, in place of the level's message, that the device could not keep its copy of the progress, and where it could not
    /// write it: the server may well have kept it.
    /// </summary>
    public void ShowNotSaved(string place)
    {
        _levelMessageText?.Text = string.Format(LocalizationManager.GetString(NOT_SAVED_KEY), place);
        _levelMessageText?.Color = Theme.Bad;
    }

    public void SetGachaButtonActive(bool gachaButtonActive) => _gachaButton?.Node.SetActive(gachaButtonActive);

    public async Task ShowRewards(Reward[]? rewards)
    {
        _rewardsPanel?.SetActive(rewards is [_, ..]);
        if (rewards is not null && _rewardsPanel is not null)
            await _rewardsPanel.InitRewards(rewards);
    }

    public void SetLevelMessageText(BattleTypeData? battleTypeData) => _levelMessageText?.Text = battleTypeData switch
    {
        null => "",
        SagaMapBattleTypeData level =>
            string.Format(LocalizationManager.GetString(SAGAMAP_LEVELCOMPLETE_KEY), level.provinceIndex + 1, level.levelIndex + 1),
        TowerModeBattleData floor => string.Format(LocalizationManager.GetString(TOWERMODE_LEVELCOMPLETE_KEY), floor.levelIndex + 1),
        _ => _levelMessageText.Text,
    };

    protected override Node Build() => advice is null
        ? Column(Theme.Gap, _levelMessageText = Heading().Wrapping().Named("LevelMessage"), Divider(), Caption("BattleResult_Rewards"), RewardTiles())
        : Column(Theme.Gap, Paragraph("BattleResult_Advice"), Shortcuts());

    protected Node RewardTiles() => _rewardsPanel = new RewardsPanel(columns: 4);

    protected Node? Shortcuts() => advice is null ? null : Row(2 * Theme.WideGap,
        Button.Shortcut("Icon_Upgrade", "BattleResult_Upgrade", advice.OnUpgrade).Named("HeroUpgradeButton"),
        _gachaButton = Button.Shortcut("Icon_Summon", "BattleResult_Summon", advice.OnSummon).Named("GachaButton"));

    /// <summary>Where the two shortcuts lead.</summary>
    public sealed record Advice(Action OnUpgrade, Action OnSummon);
}
