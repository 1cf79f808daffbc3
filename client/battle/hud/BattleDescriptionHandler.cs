/*
 * Turns a touch into a speech bubble on the HUD. Update waits for a press, DescribeTouch tries the
 * two power ratings and then the enemy units, and Describe passes title, text and place to
 * ShowBubble. Init must supply the enemy team's view and the HUD first, as touches are ignored
 * until then.
 */
namespace Kelvast.Battles;

/// <summary>Explains what the player touches: either power rating, or an enemy waiting on the field.</summary>
public sealed class BattleDescriptionHandler : CommonBehaviour
{
    public const string PowerRating_Title_Key = "UnitItemInfo_Title_PowerRating";
    public const string PowerRating_Desc_Player_Key = "PowerRating_Description_Player";
    public const string PowerRating_Desc_Enemy_Key = "PowerRating_Description_Enemy";
    /// <summary>
    /// HUDPowerRatingPanel gives its rating nodes these names, and DescribeTouch finds them by the
    /// same constants.
    /// </summary>
    public const string PowerRating_Raycast_Blocker_Name_Player = "PlayerPowerRating_0_RaycastBlocker";
    public const string PowerRating_Raycast_Blocker_Name_Enemy = "PlayerPowerRating_1_RaycastBlocker";

    private OtherTeamBattleView _otherTeamBattleView = null!;
    private HUD? _hud;

    public void Init(OtherTeamBattleView otherTeamBattleView, HUD hud) => (_otherTeamBattleView, _hud) = (otherTeamBattleView, hud);

    public async Task ShowBubble(DescriptionSpeechBubble.ShowData showData)
    {
        // The same touch closes the bubble that is open, and must not close this one.
        await Game.Delay(10);
        // The HUD may have been destroyed during the delay, so it is checked only now.
        if (_hud.Exists())
            await _hud.descriptionBubble.Show(showData);
    }

    /// <summary>
    /// Boxes can overlap, so the one whose position lies closest to the touch wins. Null when no
    /// box holds the point.
    /// </summary>
    public UnitView? GetNearestUnit(Vector2 touchPos) => _otherTeamBattleView.UnitViews
        .Where(view => view.WorldBox.OverlapPoint(touchPos))
        .MinBy(view => Vector2.DistanceSquared(view.WorldBox.Position, touchPos));

    protected override void Update()
    {
        if (_hud is not null && InputManager.Instance.isDown)
            DescribeTouch();
    }

    private void DescribeTouch()
    {
        var input = InputManager.Instance;
        // The first match ends the search, so a rating hides any unit that lies under the same
        // touch.
        if (DescribeRating(PowerRating_Raycast_Blocker_Name_Player, PowerRating_Desc_Player_Key)
            || DescribeRating(PowerRating_Raycast_Blocker_Name_Enemy, PowerRating_Desc_Enemy_Key))
            return;

        if (GetNearestUnit(input.TouchPosition) is { } enemy)
            Describe(LocalizationManager.GetUnitName(enemy.unitID), LocalizationManager.GetHeroDescription(enemy.unitID), enemy.WorldBox.Position);

        bool DescribeRating(string blockerName, string messageKey)
        {
            if (input.GraphicRaycastResults?.FirstOrDefault(node => node.Name.Contains(blockerName)) is not { } rating)
                return false;

            // Takes the middle of the rating's lower edge, and with the top as pivot the bubble
            // hangs beneath it.
            var below = rating.Position2D with { Y = rating.WorldBox.Min.Y };
            Describe(LocalizationManager.GetString(PowerRating_Title_Key), LocalizationManager.GetString(messageKey), below, Anchor.Top);
            return true;
        }
    }

    /// <summary>
    /// Not awaited, so Update goes on while the bubble waits and shows. Needs _hud, which Update
    /// has checked.
    /// </summary>
    private void Describe(string title, string message, Vector2 position, Vector2 pivot = default) =>
        ShowBubble(new DescriptionSpeechBubble.ShowData(title, message, position, pivot, _hud!.Node.WorldBox)).Forget();
}
