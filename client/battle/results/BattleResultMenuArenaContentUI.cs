/*
 * Replaces the level message of the base class with the ranking change, and uses the base class
 * for rewards and shortcuts.
 */
namespace Kelvast.Battles;

/// <summary>The middle of an arena result: the change in trophies and rank, and what the server paid.</summary>
public sealed class BattleResultMenuArenaContentUI(BattleResultMenuContentUI.Advice? advice) : BattleResultMenuContentUI(advice)
{
    public BattleResultArenaRankingUI arenaRankingUI { get; } = new();

    public override async Task Show(BattleTypeData? battleTypeData, Reward[]? rewards, bool gachaButtonActive)
    {
        // With other data the ranking stays hidden, as Build left it, unless an earlier call has
        // shown it.
        if (battleTypeData is not ArenaModeBattleTypeData match)
        {
            Logger.LogError("Cannot load arena battle result content. No Arena mode battle type data provided.");
            return;
        }

        SetGachaButtonActive(gachaButtonActive);
        arenaRankingUI.Show(match.TrophyDiff, match.RankDiff);
        // The rewards come from the match data; the rewards parameter is not used.
        await ShowRewards(match.Rewards);
    }

    /// <summary>
    /// No level message is created, so the base methods that write one do nothing here.
    /// </summary>
    protected override Node Build() => Column(Theme.Gap, arenaRankingUI.Hidden(), RewardTiles(), Shortcuts());
}
