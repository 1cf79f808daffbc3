/*
 * Shows the player's record as four rows of icon, title and value. The text fields are created
 * with the object and placed by Build, while SetStates overwrites all four from one
 * ProfileStateData, so a caller passes the complete record each time.
 */
using System.Globalization;

namespace Kelvast.Menu;

/// <summary>The player's record. Provinces and levels count from 1.</summary>
public sealed record ProfileStateData(string? playerId, DateTime joinDate, int campaignProvinceNumber, int campaignLevelNumber, int totalEnemyKilled);

/// <summary>Lists a <see cref="ProfileStateData"/>.</summary>
public sealed class ProfileStatSection : CommonBehaviour
{
    private const string CampaignProgressTemplateKey = "Profile_CampaignProgress";

    private readonly CustomText _playerIdText = Figure().Named("PlayerId");
    private readonly CustomText _joinDate = Figure();
    private readonly CustomText _campaignProgress = Figure().Named("CampaignProgress");
    private readonly CustomText _totalOfEnemiesKilled = Figure().Named("EnemiesDefeated");

    public void SetStates(ProfileStateData data)
    {
        _playerIdText.Text = data.playerId ?? "";
        // "d" is the short date pattern, so the order of day and month follows the current
        // culture.
        _joinDate.Text = data.joinDate.ToString("d", CultureInfo.CurrentCulture);
        // The template is looked up on each call, so a changed language shows after the next one.
        // It receives the province as {0} and the level as {1}.
        _campaignProgress.Text =
            string.Format(LocalizationManager.GetString(CampaignProgressTemplateKey), data.campaignProvinceNumber, data.campaignLevelNumber);
        _totalOfEnemiesKilled.Text = $"{data.totalEnemyKilled}";
    }

    protected override Node Build() =>
        Sheet(
            Column(
                StatRow("Icon_Profile", "Profile_PlayerId", _playerIdText),
                StatRow("Icon_Calendar", "Profile_JoinDate", _joinDate),
                StatRow("Icon_Map", "Profile_Campaign", _campaignProgress),
                StatRow("Icon_Skull", "Profile_EnemiesDefeated", _totalOfEnemiesKilled)));
}
