/*
 * Merges the read and claimed flags of a request into the player's stored state for one news item.
 * The item is found by index in the list that the argument carries, and the stored state by the
 * same index in the profile. Rewards are paid on the step from unclaimed to claimed, so repeating
 * a claim succeeds but pays nothing.
 */
using static KelvastShared.Meta.MetagameOperationResult;

namespace KelvastShared.Meta;

/// <summary>Remembers which news the player has read, and pays each item's gift once.</summary>
public class NewsComponent : MetagameComponent
{
    public async Task<MetagameOperationResult<UserInteractWithNewsResult>> UserInteractWithNews(UserInteractWithNewsArg arg)
    {
        var fail = FailResult<UserInteractWithNewsResult>();
        if (arg?.NewsState is not { } wanted
            || profile == null
            || arg.AllNews?.Find(item => item.Index == wanted.Index) is not { } news)
        {
            return fail;
        }

        var states = profile.NewsStates ?? [];
        var known = states.FirstOrDefault(state => state.Index == news.Index);
        var state = known ?? new NewsState { Index = news.Index };

        Reward[]? paid = null;
        if (wanted.IsClaimed && !state.IsClaimed)
        {
            // Returns before the flags are merged, so a refused claim does not mark the item as
            // read either.
            if (news.Rewards is not { Length: > 0 })
                return fail;

            paid = news.Rewards;
            await metagame.rewardComponent.ApplyRewards(paid);
        }

        // Flags are only switched on: a request with IsRead false leaves a read item read.
        state.IsClaimed |= wanted.IsClaimed;
        state.IsRead |= wanted.IsRead;
        if (known == null)
            profile.NewsStates = [.. states, state];
        return CreateResult(new UserInteractWithNewsResult(paid, isSuccess: true));
    }
}
