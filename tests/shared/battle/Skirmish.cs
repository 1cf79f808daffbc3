using KelvastShared.Meta;
using KelvastShared.Meta.Profile;

namespace KelvastShared.Tests;

/// <summary>A battle staged by hand. Its units stand where they are put and do nothing unless given speed or range.</summary>
internal sealed class Skirmish
{
    public const UnitID Dummy = UnitID.BrawlerMook;

    private readonly Battle _battle;

    public Skirmish(Fighter[] ours, Fighter[] theirs)
    {
        Fighter[] all = [.. ours, .. theirs];
        PlayerInitData Side(int index, Fighter[] side, int first) => new([.. side.Select((fighter, i) =>
            new UnitInitData(first + i, index, fighter.Kind, 1, 0, fighter.Cell, fighter.Stat))]);

        _battle = new Battle(new BattleInitData(1, Summoning(Stat()), [Side(0, ours, 0), Side(1, theirs, ours.Length)]));
        foreach (var (unit, fighter) in _battle.allUnits.Zip(all))
            unit.box.Position = new Vec((Fix)fighter.X, (Fix)fighter.Y);
        _battle.Init();
    }

    public Battle Battle => _battle;

    /// <summary>Units are numbered in the order in which they were given, ours first.</summary>
    public Unit this[int index] => _battle.allUnits[index];

    /// <summary>Defence 50 takes 10 off every hit. An attack cycle is five steps.</summary>
    public static UnitStat Stat(double range = 0, double speed = 0, int hp = 1000, int defence = 50) =>
        new(hp, 10, 100, defence, (Fix)range, (Fix)speed, (Fix)0.25, (Fix)0.25, Vec.one / 2, 1, 0, 150);

    public static IHeroStatProvider Summoning(UnitStat henchman)
    {
        var data = new UnitData(Dummy, UnitClass.Mook, default, "", 1, henchman, default, default, default);
        var profile = new UserProfile { itemState = new ItemState() };
        return new MetagameHeroStatProvider(new UnitDataCollection(new UnitsConfig { units = [data] }), null, profile);
    }

    /// <summary>Fills a unit's energy and fires its ultimate; null when it is not ready or refuses.</summary>
    public SpecialAbilityEvent? Fire(int unit = 0)
    {
        this[unit].energy = Battle.MAX_ENERGY;
        this[unit].UpdateSpecialReadyQuery();
        return _battle.ExecuteSpecialAbility(unit)?.logicEvents.OfType<SpecialAbilityEvent>().Single();
    }

    public List<(int Frame, LogicEvent Event)> Step(int steps = 1) =>
    [
        .. Enumerable.Range(0, steps)
            .Select(_ => _battle.Simulate())
            .SelectMany(frame => frame?.logicEvents.Select(logicEvent => (frame.frame, logicEvent)) ?? []),
    ];

    /// <summary>Takes the steps and lists the hits made in them.</summary>
    public List<(int Frame, int Defender, int Damage)> Hits(int steps) =>
    [
        .. from entry in Step(steps)
           let damage = (entry.Event as AttackEvent)?.damage
           where damage is not null
           select (entry.Frame, damage.defenderIndex, damage.TotalDamage),
    ];

    public DamageCollection Hit(int attacker, int defender, int amount, bool critical = false) =>
        _battle.ApplyAttack(this[attacker].PrepareAttack(this[defender], amount, critical));

    public void Stun(int unit, Fix seconds) => _battle.AddBuff(new StunBuff(_battle, this[unit], seconds));

    public void AssertAt(int unit, double x, double y)
    {
        Assert.Equal(x, (double)this[unit].position.x, 1e-3);
        Assert.Equal(y, (double)this[unit].position.y, 1e-3);
    }
}

/// <summary>One unit of a <see cref="Skirmish"/>; its placement cell is the one nearest to where it stands.</summary>
internal sealed record Fighter(double X, double Y = 0, UnitID Kind = Skirmish.Dummy)
{
    public UnitStat Stat { get; init; } = Skirmish.Stat();

    public Cell Cell => new((int)Math.Floor(X), (int)Math.Round(Y / 0.6));
}
