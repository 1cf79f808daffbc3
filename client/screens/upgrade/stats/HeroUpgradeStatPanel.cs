/*
 * Keeps the hero and stat last given and shows them in two ways. InitStat writes every number at
 * once, while Upgrade changes the level, shows the power gained and starts a clip whose two events
 * count the other numbers up. The events read the stored stat, so it must be in place before the
 * trigger is set. Build creates the animator, so it has to run before either method is called.
 */
namespace Kelvast.Menu;

/// <summary>A hero's level, power and main stats. After a change the numbers count to their new values in step with an animation.</summary>
public sealed class HeroUpgradeStatPanel : CommonBehaviour
{
    private const float StatCountSeconds = 0.2f;
    private const float PowerCountSeconds = 0.5f;

    private readonly LevelStatInfo _levelStatInfo = new();
    private readonly HeroStatInfoUI _heroPowerRatingStatInfo = new(Heading().Colored(Theme.Gold));
    private readonly HeroStatInfoUI _heroHPStatInfo = new(Figure());
    private readonly HeroStatInfoUI _heroAttackStatInfo = new(Figure());
    private readonly HeroStatInfoUI _heroDefenceStatInfo = new(Figure());
    private readonly CustomText _powerRatingAddedAmountText = SmallFigure();
    private Animator _animator = null!;
    private StatPanelState _state;
    private UnitID _currentUnitID;
    /// <summary>
    /// Starts as an empty stat so that Power has something to rate before the first InitStat.
    /// </summary>
    private UnitStat _currentStat = new();

    /// <summary>
    /// Tells the clip's events whether there is a change to count to: after InitStat they do
    /// nothing, so a late event starts no count.
    /// </summary>
    private enum StatPanelState { Normal, Upgrading }

    private int Power => PowerRating.GetUnitPowerRating(_currentUnitID, _currentStat);

    public void InitStat(UnitID unitID, int level, int levelCap, UnitStat unitStat)
    {
        (_currentUnitID, _currentStat, _state) = (unitID, unitStat, StatPanelState.Normal);
        _levelStatInfo.SetLevel(level, levelCap);
        _heroPowerRatingStatInfo.SetAmountUnLerped(Power);
        _heroHPStatInfo.SetAmountUnLerped(unitStat.hp);
        _heroAttackStatInfo.SetAmountUnLerped(unitStat.attack);
        _heroDefenceStatInfo.SetAmountUnLerped(unitStat.defence);
        _animator.SetTrigger("Idle");
    }

    public void Upgrade(UnitID unitID, int level, int levelCap, UnitStat unitStat)
    {
        // Must come before the fields are replaced, since Power rates the stored hero and stat:
        // 1200 stored and 1350 new give 150. After the assignment the gain would always be 0. In
        // quick upgrades it is measured from the last stored stat, not from the number still
        // counting on the screen.
        var gain = PowerRating.GetUnitPowerRating(unitID, unitStat) - Power;
        (_powerRatingAddedAmountText.Text, _powerRatingAddedAmountText.Color) = ($"{gain}", gain < 0 ? Theme.Bad : Theme.Good);
        (_currentUnitID, _currentStat, _state) = (unitID, unitStat, StatPanelState.Upgrading);
        _levelStatInfo.SetLevel(level, levelCap);
        _animator.SetTrigger("Upgrade");
    }

    protected override Node Build()
    {
        // On a pill, or the gain and the power beside it would read as one long number.
        var gain = Row(_powerRatingAddedAmountText).Padded(Theme.TightGap + Theme.Line, 0).On(Theme.Pill).Named("PowerGain");

        // Both events come sooner than a held button repeats, or each repeat would restart the clip before them.
        var upgrade = Motions.Bump(_levelStatInfo)
            .Alpha(gain, (0, 0), (0.08f, 1), (1, 1), (1.3f, 0)).MoveY(gain, (0, -Theme.TightGap), (0.2f, 0, Ease.OutBack))
            .Event(0.05f, OnUpgradeBasicFieldsAnimationEvent)
            .Event(0.15f, OnUpdatePowerRatingFieldAnimationEvent)
            .With(Motions.Bump(_heroPowerRatingStatInfo), at: 0.15f);
        _animator = Node.Animate().State("Idle", new Clip().Alpha(gain, 0)).State("Upgrade", upgrade, then: "Idle");

        return Column(
            _levelStatInfo,
            StatRow("Icon_Power", "Unit_MoreDetails_Power", gain, _heroPowerRatingStatInfo.Named("Power")),
            StatRow("Icon_Heart", "Unit_MoreDetails_Health", _heroHPStatInfo.Named("Health")),
            StatRow("Icon_Sword", "Unit_MoreDetails_Attack", _heroAttackStatInfo.Named("Attack")),
            StatRow("Icon_Shield", "Unit_MoreDetails_Defence", _heroDefenceStatInfo.Named("Defence")));
    }

    private void OnUpgradeBasicFieldsAnimationEvent()
    {
        if (_state != StatPanelState.Upgrading)
            return;

        // Health, attack and defence start at 0.05 seconds and arrive at about 0.25; power starts
        // at 0.15 and arrives at about 0.65, while the gain is still fully visible.
        _heroHPStatInfo.LerpAmount(_currentStat.hp, StatCountSeconds);
        _heroAttackStatInfo.LerpAmount(_currentStat.attack, StatCountSeconds);
        _heroDefenceStatInfo.LerpAmount(_currentStat.defence, StatCountSeconds);
    }

    private void OnUpdatePowerRatingFieldAnimationEvent()
    {
        if (_state == StatPanelState.Upgrading)
            _heroPowerRatingStatInfo.LerpAmount(Power, PowerCountSeconds);
    }
}
