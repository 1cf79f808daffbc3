namespace Kelvast.Tests.Shaking.Inputs;

/// <summary>
/// Where outings lead from the map, as parts of the paths of the controls to tap; one that ends in "?" may be absent.
/// Chance alone seldom gets further than two taps from home.
/// </summary>
internal static class Routes
{
    /// <summary>Not a control: the battle is watched to its end.</summary>
    public const string Fight = "(fight)";

    public const string FightItOut = $"StartBattleButton? ConfirmButton? {Fight}";

    public static IReadOnlyList<string> All { get; } =
    [
        "LootBox",
        "InstantRewardsButton GemButton",
        "InstantRewardsButton VideoButton",
        "PlayButton PlayLevelButton",
        "PlayButton PlayLevelButton StartBattleButton ConfirmButton?",
        $"PlayButton PlayLevelButton {FightItOut}",
        $"PlayButton PlayLevelButton {FightItOut} ContinueButton",
        "QuestButton",
        "QuestButton GoButton",
        "InventoryButton",
        "NewsButton",
        "ShopButton",
        "ShopButton Tab_ BuyButton",
        "ProfileButton",
        "ProfileButton NameButton",
        "ProfileButton SettingsButton",
        "HeroesTab HeroCard",
        "HeroesTab HeroCard Slot_",
        "HeroesTab HeroCard QuickEquipButton Slot_Gadget ChangeButton",
        "HeroesTab Tab_1 GalleryCard",
        "BaseTab GachaBuilding",
        "BaseTab GachaBuilding SummonButton_1",
        "BaseTab GachaBuilding SummonButton_10 NextButton",
        "BaseTab MergingBuilding MergeCard",
        "BaseTab MarketBuilding",
        "BaseTab TowerModeBuilding",
        $"BaseTab TowerModeBuilding StartButton {FightItOut}",
        "BaseTab MissionBuilding",
        "BaseTab MissionBuilding DeployButton Slot_",
        "BaseTab ArenaModeBuilding",
        "BaseTab ArenaModeBuilding DefenseButton",
        $"BaseTab ArenaModeBuilding ChallengeButton FightButton {FightItOut} ContinueButton HistoryButton",
        "BaseTab TrainingHallBuilding",
        "BaseTab TrainingHallBuilding Unlocked StudentCard AcceptButton",
    ];
}
