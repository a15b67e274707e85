using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

/// <summary>
/// One hit: who dealt it, how much damage of which kind, whether a roll can avoid it and which statuses it carries.
/// The receiver may mark it (<see cref="IsMiss"/>), so a record describes one delivery; only its maker may fill it again
/// for its next hit (<see cref="Renew"/>), as a status that ticks does.
/// </summary>
public class AttackData
{
    List<Status.Status>? _additionalStatuses;

    /// <summary>An empty hit made now; the fields are set by the caller.</summary>
    public AttackData() => AttackTime = Now;

    public AttackData(int damage, DamageType damageType, bool avoidable) : this()
    {
        Damage = damage;
        DamageType = damageType;
        Avoidable = avoidable;
    }

    public AttackData(EnemyId enemyId, string? skillName, int damage, DamageType damageType, bool avoidable)
        : this(damage, damageType, avoidable)
    {
        EnemyId = enemyId;
        SkillName = skillName;
    }

    /// <summary>The form enemies and their entities use.</summary>
    public AttackData(EnemyId enemyId, EnemyRuntime? fromEnemy, string? skillName, int damage, DamageType damageType, bool avoidable)
        : this(enemyId, skillName, damage, damageType, avoidable)
    {
        FromEnemy = fromEnemy;
    }

    /// <summary>The enemy that dealt the hit; null for the hero's hits, statuses, cutscenes and traps without an owner.</summary>
    public EnemyRuntime? FromEnemy { get; set; }

    /// <summary>The dealer's enemy id; tells boss hits from mob hits.</summary>
    public EnemyId EnemyId { get; set; }

    public string? SkillName { get; set; }

    /// <summary>The damage before the receiver's reductions.</summary>
    public int Damage { get; set; }

    public DamageType DamageType { get; set; }

    /// <summary>The statuses the receiver gets with the hit; the list is made on first read and kept.</summary>
    public List<Status.Status> AdditionalStatuses
    {
        get => _additionalStatuses ??= new List<Status.Status>();
        set => _additionalStatuses = value;
    }

    /// <summary>Game time at which the hit was made.</summary>
    public float AttackTime { get; set; }

    /// <summary>Set by the hero when it dodged or evaded the hit.</summary>
    public bool IsMiss { get; set; }

    /// <summary>Set when a shadow clone of the hero dealt the hit.</summary>
    public bool IsFromShadowClone { get; set; }

    /// <summary>Whether the target's roll, dash or evasion can avoid the hit.</summary>
    public bool Avoidable { get; set; }

    public void ApplyStatus(Status.Status status) => AdditionalStatuses.Add(status);

    /// <summary>
    /// The record made anew in place, as the enemies' form of the constructor makes it, for a sender that deals hit
    /// after hit: no statuses, not missed, made now.
    /// </summary>
    public AttackData Refill(EnemyId enemyId, EnemyRuntime? fromEnemy, string? skillName, int damage, DamageType damageType, bool avoidable)
    {
        _additionalStatuses?.Clear();
        AttackTime = Now;
        FromEnemy = fromEnemy;
        EnemyId = enemyId;
        SkillName = skillName;
        Damage = damage;
        DamageType = damageType;
        Avoidable = avoidable;
        IsMiss = false;
        IsFromShadowClone = false;
        return this;
    }

    /// <summary>
    /// A hit from the hero to an enemy: ultimate hits get the hero's ultimate bonus, elemental hits the general and
    /// the element's own bonus and may crit as elements; every other kind, the basic crit included, passes unchanged
    /// because its own code has already reckoned it.
    /// </summary>
    public static AttackData AttackToEnemy(int damage, DamageType damageType, bool avoidable) => AttackToEnemy(new AttackData(), damage, damageType, avoidable);

    /// <summary>The hero's hit of <see cref="AttackToEnemy(int, DamageType, bool)"/>, written into <paramref name="record"/> made afresh.</summary>
    public static AttackData AttackToEnemy(AttackData record, int damage, DamageType damageType, bool avoidable)
    {
        ArgumentNullException.ThrowIfNull(record);
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (hero.Alive())
        {
            if (damageType is DamageType.Ultimate or DamageType.UltimateCrit)
            {
                damage = RoundHalfToEven((1f + hero.ExtraUltimateDamagePercentage) * damage);
            }
            else if (ElementOf(hero, damageType) is ({ } elementPercentage, var critType))
            {
                var value = RoundHalfToEven((elementPercentage + 1f + hero.ExtraElementalDamagePercentage) * damage);
                if (hero.CanElementalCrit && hero.RollNextCriticalAttack())
                {
                    PersistentDataManager.LastGameplaySession.ResetNoCritCount();
                    damage = hero.CalculateCriticalDamage(value);
                    damageType = critType;
                }
                else
                {
                    damage = value;
                }
            }
        }
        return record.Renew(damage, damageType, avoidable);
    }

    /// <summary>The record made afresh for its maker's next hit: this damage, kind and flag, stamped now, from no one, carrying nothing.</summary>
    public AttackData Renew(int damage, DamageType damageType, bool avoidable) => Refill(default, null, null, damage, damageType, avoidable);

    /// <summary>
    /// The hero's one rounding of damage, healing and stat products: the single-precision product widened and
    /// rounded to the nearest integer, halves to the even one.
    /// </summary>
    public static int RoundHalfToEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    static (float? Percentage, DamageType CritType) ElementOf(PlayerRuntime hero, DamageType type) => type switch
    {
        DamageType.Burn => (hero.ExtraElementalFireDamagePercentage, DamageType.BurnCrit),
        DamageType.Poison => (hero.ExtraElementalPoisonDamagePercentage, DamageType.PoisonCrit),
        DamageType.Lightning => (hero.ExtraElementalThunderDamagePercentage, DamageType.LightningCrit),
        DamageType.Freeze => (hero.ExtraElementalIceDamagePercentage, DamageType.FreezeCrit),
        DamageType.Bright => (hero.ExtraElementalLightDamagePercentage, DamageType.BrightCrit),
        DamageType.Dark => (hero.ExtraElementalDarkDamagePercentage, DamageType.DarkCrit),
        _ => (null, type),
    };

    static float Now => EngineCore.CurrentOrNull?.Time.ScaledTime ?? 0f;
}
