namespace Kelvast.Battles;

/// <summary>Slides over a result to list what every unit of both sides dealt and took.</summary>
public sealed partial class BattleResultRecordPanel(Action onBack) : CommonBehaviour
{
    private UnitRecordItem[] _records = [];

    public bool isOpen { get; private set; }

    public async Task Init(BattleResult battleResult, bool win)
    {
        Show(false);
        ClearRecords(_records);
        _winResultTitleText.SetActive(win);
        _loseResultTitleText.SetActive(!win);
        var sides = await Task.WhenAll(
            GeneratePlayerUnitRecords(battleResult.playerResults[0], _playerRecordsRoot_0),
            GeneratePlayerUnitRecords(battleResult.playerResults[1], _playerRecordsRoot_1));
        _records = [.. sides.SelectMany(side => side)];
    }

    public static async Task<UnitRecordItem[]> GeneratePlayerUnitRecords(PlayerBattleResult playerResult, Node recordsRoot)
    {
        var units = playerResult.unitResults;
        var (dealt, taken) = (units.Sum(unit => unit.damageDealt), units.Sum(unit => unit.damageTaken));
        var records = Array.ConvertAll(units, _ => recordsRoot.AddChild(new UnitRecordItem()));
        await Task.WhenAll(records.Zip(units, (record, unit) => record.Init(unit.unitID, unit, dealt, taken)).ToArray());
        return records;
    }

    public static void ClearRecords(UnitRecordItem[] records) => Array.ForEach(records, record => record.Node.Destroy());

    /// <summary>The bars start empty each time, and fill once the panel has slid in.</summary>
    public void Show(bool show)
    {
        isOpen = show;
        _animator.SetBool("Open", show);
        if (show)
            Array.ForEach(_records, record => record.ClearBars());
    }

    public void OnSlideButtonClick() => Show(!isOpen);

    public void OnFillDamageBarsAnimationEvent() => Array.ForEach(_records, record => record.FillBars());
}
