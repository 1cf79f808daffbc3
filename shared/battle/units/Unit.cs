namespace KelvastShared;

/// <summary>One fighter. Henchmen use its behaviour as it is; hero kinds override parts of it and add an ultimate.</summary>
public partial class Unit : Entity
{
    private const int LowestStartingEnergy = 25;
    private const int StartingEnergyBound = 50;

    public readonly Battle battle;
    public readonly Player player;
    public readonly UnitID unitID;
    public readonly int level;
    public readonly int rank;

    /// <summary>The stats that the unit entered with; buffs change the fields below and never these.</summary>
    public readonly UnitStat unitStat;

    public readonly AABB box;
    public readonly Cell initialCell;
    public readonly Fix range;
    public readonly Fix squaredRange;

    public int hp;
    public Fix moveSpeed;
    public int attack;
    public int defence;
    public int energy;
    public int critRate;
    public int critDamage;
    public Fix preAttackTime;
    public Fix postAttackTime;
    public Fix attackTimer;

    /// <summary>The unit is still walking in from outside the field.</summary>
    public bool isOutOfScene;

    public UnitStatus status;
    public int damageTaken;
    public int damageDealt;
    public bool facingRight;

    public Unit(Battle battle, Player player, UnitInitData unitInitData) : base(EntityID.Unit, unitInitData.entityIndex)
    {
        this.battle = battle;
        this.player = player;
        unitID = unitInitData.unitID;
        level = unitInitData.level;
        rank = unitInitData.rank;
        unitStat = unitInitData.stat;
        isBoss = unitInitData.isBoss;
        summonerIndex = unitInitData.summonerIndex;
        initialCell = unitInitData.initialCell;

        var start = initialCell.UnitPosition;
        box = AABB.CreateByPosition(start, unitStat.size);
        isOutOfScene = !AABB.ContainsBoxInXOverlapY(battle.fieldBox, box);
        facingRight = start.x < Fix.Zero;

        hp = unitStat.hp;
        moveSpeed = unitStat.moveSpeed;
        defence = unitStat.defence;
        attack = unitStat.attack;
        critRate = unitStat.critRate;
        critDamage = unitStat.critDamage;
        energy = battle.randomGenerator.Range(LowestStartingEnergy, StartingEnergyBound);
        preAttackTime = unitStat.preAttackTime;
        postAttackTime = unitStat.postAttackTime;
        range = unitStat.range;
        squaredRange = range * range;
    }

    public bool isBoss { get; }
    public int summonerIndex { get; }

    public bool invulnerable { get; set; }
    public bool isInvisible { get; set; }
    public bool isLifeSteal { get; set; }
    public bool isBlind { get; set; }
    public bool isHealable { get; set; } = true;
    public bool isDefBuffed { get; set; }
    public bool isDefDebuffed { get; set; }
    public bool isAttackBuffed { get; set; }
    public bool isAttackDebuffed { get; set; }

    /// <summary>The other side's units that are alive, in the field and visible.</summary>
    public UnitQuery enemies { get; private set; } = UnitQuery.Empty;

    /// <summary>The own side's units that are alive and in the field, this one included.</summary>
    public UnitQuery allies { get; private set; } = UnitQuery.Empty;

    public Vec CellPosition => initialCell.position;
    public Vec position => box.position;
    public int maxHP => unitStat.hp;
    public Fix attackTime => preAttackTime + postAttackTime;
    public bool isSummoned => summonerIndex >= 0;
    public bool isStunned => status == UnitStatus.stunned;
    public bool IsAttacking => status is UnitStatus.preAttack or UnitStatus.postAttack;
    public bool IsMoving => status is UnitStatus.movingTowardsTarget or UnitStatus.avoidingOverlap;
    public bool FacingRight => facingRight;
    public bool IsDead => status == UnitStatus.dead || hp == 0;
    public bool IsFinal => status == UnitStatus.final;

    public virtual void Init()
    {
        SetQueries();
        SetTarget(ChooseInitialTarget());
    }

    /// <summary>Does nothing: the battle steps units through their movement and attack phases instead.</summary>
    public override void Update(Fix dt)
    {
    }

    public void SetQueries()
    {
        enemies = new UnitQuery(battle.allUnits, player.IsEnemy);
        allies = new UnitQuery(battle.allUnits, player.IsAlly);
    }
}
