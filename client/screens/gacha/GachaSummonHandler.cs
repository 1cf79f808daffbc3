/*
 * Queues results and stages them one by one: StageFromQueue starts the device, whose callback runs
 * OnSummon to show the card and then the next button. The owner calls ShowNextResult while
 * HasResult is true, and Clear at the end. _currentResult marks the result on stage, and a wait
 * that finds it changed gives up.
 */
namespace Kelvast.Menu;

/// <summary>Takes results through the device one at a time: the appearance, the card, perhaps the completed hero, the next button.</summary>
public sealed class GachaSummonHandler(GachaSummonDevice summonDevice, GachaMenuCanvas gachaMenuCanvas)
{
    private const int ConversionPauseMilliseconds = 1000;

    private readonly Queue<GachaResultShowData> _resultQueue = new();
    private GachaResultShowData? _currentResult;

    public bool HasResult => _resultQueue.Count > 0;

    /// <summary>
    /// Stays true after the last card until Clear, so GachaMenu starts no new summon while a result
    /// is still on show.
    /// </summary>
    public bool IsSummoning => _currentResult is not null || HasResult;

    private GachaSummonMonitor Monitor => summonDevice.SummonMonitor;

    public void StartSummon(GachaResultShowData result) => StartSummonMultiple([result]);

    public void StartSummonMultiple(IEnumerable<GachaResultShowData> results)
    {
        // Drops leftovers and makes any OnSummon still waiting on an earlier result stop.
        Clear();
        foreach (var result in results)
            _resultQueue.Enqueue(result);

        gachaMenuCanvas.Hide();
        StageFromQueue(nextResult: false);
    }

    public void ShowNextResult() => StageFromQueue(nextResult: true);

    public async Task OnSummon(bool nextResult)
    {
        // Null when Clear ran before the device called back.
        if (_currentResult is not { } result)
            return;

        await (nextResult ? Monitor.ShowNextResult(result) : Monitor.ShowFirstResult(result));
        if (result.CompletesSet)
            await Game.Delay(ConversionPauseMilliseconds);

        // The player may have left during either wait.
        if (!ReferenceEquals(result, _currentResult))
            return;

        if (result.CompletesSet)
        {
            // The copy keeps the unit and the hero but carries a hero reward, so the completed
            // hero is shown as a second card.
            var hero = result with { gachaReward = GachaReward.CreateGachHeroReward(result.unitID), resultType = GachaResultType.None };
            // This callback only shows the card; going through OnSummon again would repeat the
            // tutorial call.
            summonDevice.Summon(hero, () => OnConvertFragmentToHero(hero).Forget());
        }

        TutorialManager.Instance.OnGachaSummonFinished();
        gachaMenuCanvas.ShowNextButton(true);
    }

    public Task OnConvertFragmentToHero(GachaResultShowData result) => Monitor.ShowNextResult(result);

    public void Clear()
    {
        _resultQueue.Clear();
        _currentResult = null;
    }

    private void StageFromQueue(bool nextResult)
    {
        if (!_resultQueue.TryDequeue(out var result))
            return;

        // Set before the device starts, because OnSummon reads it when called back.
        _currentResult = result;
        gachaMenuCanvas.ShowNextButton(false);
        summonDevice.Summon(result, () => OnSummon(nextResult).Forget());
    }
}
