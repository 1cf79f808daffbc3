namespace Kelvast.Battles;

public sealed partial class BattleResultRecordPanel
{
    private const float SlideSeconds = 0.28f;

    private readonly Node _playerRecordsRoot_0 = Column().Stretching().Aligned(Anchor.Top).Named("Records_0");
    private readonly Node _playerRecordsRoot_1 = Column().Stretching().Aligned(Anchor.Top).Named("Records_1");
    private readonly Node _winResultTitleText = Title("BattleResult_Victory").Colored(Theme.Gold);
    private readonly Node _loseResultTitleText = Title("BattleResult_Defeat").Colored(Theme.Bad);
    private Animator _animator = null!;

    protected override Node Build()
    {
        var sheet = Column(
                Row(Theme.Gap,
                    _winResultTitleText, _loseResultTitleText, Spacer(),
                    Legend("Icon_Sword", "BattleRecord_Dealt", Theme.Gold), Legend("Icon_Shield", "BattleRecord_Taken", Theme.Rare),
                    Button.Close(onBack).Named("RecordsBackButton")),
                Row(Theme.Gap,
                    Side("BattleRecord_Ours", Theme.Good, _playerRecordsRoot_0),
                    Side("BattleRecord_Theirs", Theme.Bad, _playerRecordsRoot_1)).Unmirrored().Stretching().Growing())
            .Stretching().Padded(Theme.WideGap, Theme.Gap + Theme.Line).Sized(1640, 960).On(Theme.Window).And(new HitArea())
            .CenteredAt(Anchor.Center);
        var overlay = Group(Dimmer(OnSlideButtonClick), sheet).Named("RecordSheet").Stretched().Hidden();

        var opening = new Clip().Active(overlay, true).MoveX(sheet, (0, 2200), (SlideSeconds, 0, Ease.OutCubic)).AtEnd(OnFillDamageBarsAnimationEvent);
        var closing = Motions.FadeOut(overlay).Active(overlay, true).MoveX(sheet, (0, 0), (Motions.Quick, 800, Ease.In));
        _animator = Node.Animate().State("Closed").State("Opened", opening).State("Closing", closing, then: "Closed")
            .When("Open", true, "Opened").When("Open", false, "Closing", from: "Opened");
        return Group(overlay);
    }

    private static Node Legend(string icon, string key, Color color) => Row(Icon(icon, Theme.SmallIcon), Body(key).Colored(color));

    private static Node Side(string key, Color color, Node records) =>
        Column(Tag(key, color), Scroll(records).Growing()).Padded(Theme.TightGap).On(Theme.Well).Wide(760);
}
