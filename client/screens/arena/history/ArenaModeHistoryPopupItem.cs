/*
 * Shows one past arena battle as a row of the history list. InitializeItem picks the sentence by
 * the player's role and puts the battle's age from GetBattleSpan into it, while WasWinner alone
 * decides the sign, the colour and the tag. The texts are set at once, and the returned task
 * covers only the avatar.
 */
namespace Kelvast.Menu.ArenaMode;

/// <summary>One past battle: against whom, when, and the trophies that changed hands.</summary>
public sealed class ArenaModeHistoryPopupItem : CommonBehaviour
{
    public const string Attacker_Battle_Info_Template_Key = "ArenaMode_HistoryPopup_BattleInfo_Attacker";
    public const string Defender_Battle_Info_Template_Key = "ArenaMode_HistoryPopup_BattleInfo_Defender";
    public const string General_Info_Days_Key = "GeneralInfo_Days";
    public const string General_Info_Hours_Key = "GeneralInfo_Hours";
    public const string General_Info_Minutes_Key = "GeneralInfo_Minutes";
    public const string General_Info_Seconds_Key = "GeneralInfo_Seconds";

    public static readonly Color COLOR_GREEN = Utils.CreateColor("93fd4d");
    public static readonly Color COLOR_RED = Utils.CreateColor("ff3f3f");

    private readonly AvatarCard _avatar = new(ArenaRival.AvatarSize);
    private readonly CustomText _usernameText = ArenaRival.Name();
    private readonly CustomText _infoText = Caption().Aligned(Anchor.Left).Named("Info");
    private readonly CustomText _trophyText = Heading();
    private readonly Node _victoryBackground = Tag("ArenaMode_HistoryPopup_Won", Theme.Good);
    private readonly Node _defeatBackground = Tag("ArenaMode_HistoryPopup_Lost", Theme.Bad);

    /// <summary>In the largest unit of which at least two have passed, so that the texts need no singular.</summary>
    public static string GetBattleSpan(DateTime battleDate)
    {
        // The arms are tried from the largest unit down and the first to reach two wins. 47 hours
        // are 1.96 days, so they show as 47 hours; 90 minutes are 1.5 hours and show as 90
        // minutes.
        var (key, count) = (MetagameController.Instance.metagame.timeProvider.CurrentUTCTime - battleDate) switch
        {
            { TotalDays: >= 2 and var days } => (General_Info_Days_Key, days),
            { TotalHours: >= 2 and var hours } => (General_Info_Hours_Key, hours),
            { TotalMinutes: >= 2 and var minutes } => (General_Info_Minutes_Key, minutes),
            var span => (General_Info_Seconds_Key, span.TotalSeconds),
        };
        // The cast cuts the fraction off, so 2.9 days read as 2: only whole units that have passed
        // are counted.
        return string.Format(LocalizationManager.GetString(key), (int)count);
    }

    public Task InitializeItem(ArenaUserBattleHistory history, CancellationToken cancellationToken)
    {
        var info = LocalizationManager.GetString(history.WasAttacker ? Attacker_Battle_Info_Template_Key : Defender_Battle_Info_Template_Key);
        _usernameText.Text = history.Opponent.UserName ?? "";
        // The template gets a single argument, the finished time text, so a translation may refer
        // to {0} only; a higher index would throw.
        _infoText.Text = string.Format(info, GetBattleSpan(history.BattledAt));
        // The sign comes from the result, so the number's own is dropped first: without Abs, a
        // loss held as -12 would read "- -12".
        _trophyText.Text = $"{(history.WasWinner ? "+" : "-")} {Math.Abs(history.TrophyExchanged)}";
        _trophyText.Color = history.WasWinner ? COLOR_GREEN : COLOR_RED;
        _victoryBackground.SetActive(history.WasWinner);
        _defeatBackground.SetActive(!history.WasWinner);
        return SetAvatar(history.Opponent.AvatarCode, cancellationToken);
    }

    public Task SetAvatar(string? avatarCode, CancellationToken cancellationToken) => _avatar.SetAvatarCodeAsync(avatarCode, cancellationToken);

    protected override Node Build() =>
        ArenaRival.Line(
            _avatar,
            Column(Theme.Line, _usernameText, _infoText).Stretching().Growing(),
            _victoryBackground,
            _defeatBackground,
            ArenaRival.Trophies(_trophyText).Aligned(Anchor.Right).Wide(Theme.HugeIcon)).On(Theme.Card);
}
