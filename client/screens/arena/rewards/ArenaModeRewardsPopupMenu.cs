/*
 * Presents arena rewards for one rank in a popup. OnBeforeShow checks the data and fills
 * rewardsPanel, and Build places that same panel above a quiet note. The panel is created with the
 * menu, so it exists whichever of the two runs first.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>What each rank earns, every day and at the season's end. Nothing is claimed here.</summary>
public sealed class ArenaModeRewardsPopupMenu : MenuOverlay
{
    public ArenaModeRewardsPanel rewardsPanel { get; } = new();

    public override Task<NavigationMethodResult> OnBeforeShow(IBeforeShowData? data)
    {
        CancelPreviousInitOperation();
        // The pattern needs both the daily and the season config. Null data, a null config or a
        // missing half all take the same logged failure, and the panel keeps its earlier content.
        if (data is not BeforeShowData { rewardsConfig: { dailyConfig: { } daily, seasonConfig: { } season } } shown)
        {
            Logger.LogError("Cannot show the arena rewards. The rewards config is missing");
            return Task.FromResult(NavigationMethodResult.Fail);
        }

        rewardsPanel.UpdateContent(shown.rank, daily, season);
        return Succeeded;
    }

    public void Close() => Dismiss();

    protected override Node Build() =>
        Popup("ArenaMode_RewardsPopup_Title", Close,
            Column(Theme.Gap, rewardsPanel, Paragraph("ArenaMode_RewardsPopup_Note").Colored(Theme.QuietText)).Wide(Theme.WidePopupWidth));

    /// <param name="rank">Counted from 0, like the intervals.</param>
    public sealed record BeforeShowData(int rank, bool canClaimDailyRewards, ArenaRewardsConfig? rewardsConfig) : IBeforeShowData;
}
