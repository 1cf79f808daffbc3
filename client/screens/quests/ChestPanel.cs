/*
 * Draws the points of one quest type as a bar and keeps a view for each of that type's chests.
 * Show rebuilds the chests and sets the bar at once, while UpdateProgress can also let it glide;
 * both end in Fill, which writes the bar and the number and lights the chests it has reached.
 * Points are read from the player's quest state whenever they are needed, so only the drawn amount
 * is held here. Init must come before a click, since it supplies the claim action.
 */
namespace Kelvast.Menu;

/// <summary>The bar of quest points from 0 to 100, with a chest at each threshold.</summary>
public sealed partial class ChestPanel : CommonBehaviour
{
    private const string LogTag = QuestMenu.LogTag;
    private const float FullPoints = 100;
    private const float StepSeconds = 0.02f;

    /// <summary>Seconds that filling the whole bar would take.</summary>
    private const float ProgressSpeed = 2;

    private readonly Curve _progressCurve = Curve.Eased(Ease.Out);
    private readonly List<ChestViewItem> _chestViews = [];
    private Func<Chest, Task> _claimChest = null!;
    private QuestType _currentQuestType;
    private Routine? _progressRoutine;

    public enum ChestState { NotReady, Ready, Claimed }

    /// <summary>How full the profile's points make the bar.</summary>
    public float EarnedFill => Maths.Clamp01(questPoints / FullPoints);

    private static QuestState State => MetagameController.Instance.Player.questState;

    private int questPoints => _currentQuestType == QuestType.Daily ? State.dailyPoints : State.weeklyPoints;

    public void Init(Func<Chest, Task> claimChest) => _claimChest = claimChest;

    public void Show(QuestType questType)
    {
        _currentQuestType = questType;
        ResetPanel();
    }

    public void UpdateProgress(float target, bool instant)
    {
        // Only one animation may write the bar. Without this stop, an older one would go on
        // pulling it towards its own target.
        StopRoutine(_progressRoutine);
        if (instant)
            Fill(target);
        else
            _progressRoutine = StartRoutine(ProgressRoutine(target));
    }

    /// <summary>
    /// Claimed is tested first, because a claimed chest still has enough points to count as ready.
    /// With 45 points, an unclaimed chest at 40 is Ready and one at 60 is NotReady.
    /// </summary>
    public ChestState GetChestState(Chest chest) =>
        chest.claimed ? ChestState.Claimed : questPoints >= chest.points ? ChestState.Ready : ChestState.NotReady;

    public ChestViewItem? GetChestViewItem(int chestIndex) => _chestViews.Find(item => item.chest.chestIndex == chestIndex);

    private void ResetPanel()
    {
        _chestViews.ForEach(item => item.Node.Destroy());
        _chestViews.Clear();
        foreach (var chest in State.chests.Where(chest => chest.questType == _currentQuestType).OrderBy(chest => chest.points))
            _chestViews.Add(CreateChest(chest));

        if (_chestViews.Count == 0)
            Logger.LogError($"{LogTag} No chests with the type {_currentQuestType} to show");
        // The instant update also stops an animation left over from the type shown before.
        UpdateProgress(_chestViews.Count == 0 ? 0 : EarnedFill, instant: true);
    }

    private ChestViewItem CreateChest(Chest chest)
    {
        var item = PlaceOnBar(new ChestViewItem().Named($"Chest_{chest.points}"), chest.points / FullPoints);
        item.Init(chest, OnChestClick);
        Action showState = GetChestState(chest) switch
        {
            ChestState.Ready => item.SetClaimable,
            ChestState.Claimed => item.SetClaimed,
            _ => item.SetNotReady,
        };
        showState();
        return item;
    }

    private IEnumerator ProgressRoutine(float target)
    {
        var initial = _progressbarFill.FillAmount;
        // The time grows with the distance: from 0.2 to 0.5 takes 0.3 * 2 = 0.6 seconds, about 30
        // steps. With no distance the loop is skipped and only the last Fill runs.
        var duration = MathF.Abs(target - initial) * ProgressSpeed;
        for (var elapsed = 0f; elapsed < duration; elapsed += StepSeconds)
        {
            Fill(float.Lerp(initial, target, Maths.Clamp01(_progressCurve.Evaluate(elapsed / duration))));
            yield return Wait.Seconds(StepSeconds);
        }

        // The loop ends before elapsed reaches duration, so the exact target is set here.
        Fill(target);
    }

    private void Fill(float amount)
    {
        _progressbarFill.FillAmount = amount;
        QuestPointText.Text = $"{amount * FullPoints:N0}";
        foreach (var item in _chestViews.Where(item => !item.chest.claimed && item.chest.points / FullPoints <= amount))
            item.SetClaimable();
    }

    private async Task OnChestClick(Chest chest)
    {
        // The click is judged by the state at that moment: a ready chest is claimed, and another
        // only shows its rewards.
        if (GetChestViewItem(chest.chestIndex) is not { } item)
            Logger.LogError($"{LogTag} Couldn't find chest view for chest index {chest.chestIndex}");
        else
            await (GetChestState(chest) == ChestState.Ready ? _claimChest(chest) : item.ShowRewardBubble());
    }
}
