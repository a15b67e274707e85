using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Runs the enemies' skills: one component of the battle scene. It answers whether a skill's conditions all hold now
/// (each condition is a pure question about the enemy, the hero or the wave), makes the walk of an active skill's
/// steps, applies and withdraws the steps of passive skills, and makes the runs of the spawning steps, which it keeps
/// for reuse and runs as its own routines where they must outlive the enemy's attack.
/// </summary>
public sealed partial class EnemySkillManager : Behaviour, IRegisteredComponent
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    public static EnemySkillManager? Instance => ManagerRegistry.Get<EnemySkillManager>();

    /// <summary>
    /// The walk of <paramref name="enemyRuntime"/>'s skill at <paramref name="skillIndex"/>, one the enemy keeps; nothing
    /// runs until the enemy starts it on its own object, and then it runs at once up to its first wait.
    /// </summary>
    public EnemySkillRoutine ActivateSkillEffect(EnemyRuntime enemyRuntime, int skillIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.FreeSkillWalk().Init(enemyRuntime, skillIndex);
    }

    /// <summary>
    /// Applies a passive skill's steps at once, in order and without waiting: the lasting statuses (armour, the rings,
    /// the drag) join the enemy, the spawning steps start their runs as routines of this manager, which go on whatever
    /// becomes of the enemy's attack, the spike traps nearest the hero are set off, and the event lists run.
    /// </summary>
    public void ActivatePassiveEffect(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var damage = skillData.SkillDamage(enemyRuntime.CurrentEnemyData.Damage);
        var projectileIndex = 0;
        var trapIndex = 0;
        var steps = skillData.effects;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            switch (step.effectId)
            {
                case SkillEffectId.Armor:
                    enemyRuntime.AddStatus(new EnemyArmorStatus(step.float1, step.bool1), false);
                    break;
                case SkillEffectId.FireRing:
                    enemyRuntime.AddStatus(new EnemyFireRingStatus(step.float1, step.float2, skillData.damageRatio), false);
                    break;
                case SkillEffectId.IceRing:
                    enemyRuntime.AddStatus(new EnemyIceRingStatus(step.float1, step.float2, step.float3, skillData.damageRatio), false);
                    break;
                case SkillEffectId.DragPlayer:
                    enemyRuntime.AddStatus(new EnemyDragPlayerStatus(step.int1, step.float1, !step.bool1), false);
                    break;
                case SkillEffectId.DropSkyBomb:
                case SkillEffectId.SpawnDelayBomb:
                case SkillEffectId.CreateShockWave:
                case SkillEffectId.SpawnTrap:
                case SkillEffectId.SpawnDelayBombAtCustomPosition:
                case SkillEffectId.DropSkyBombAtCustomPosition:
                case SkillEffectId.ShootHomingProjectile:
                case SkillEffectId.ShootProjectile:
                case SkillEffectId.ShootOrbitalProjectile:
                case SkillEffectId.SpawnTrapByIndex:
                    // Shots count their volleys, traps laid by index theirs; the others use none.
                    var outer = step.effectId switch
                    {
                        SkillEffectId.SpawnTrapByIndex => trapIndex++,
                        SkillEffectId.ShootHomingProjectile or SkillEffectId.ShootProjectile or SkillEffectId.ShootOrbitalProjectile => projectileIndex++,
                        _ => 0,
                    };
                    StartOnManager(Spawn(step.effectId, step, damage, enemyRuntime, outer, false));
                    break;
                case SkillEffectId.TriggerNearestSpikeTrapAroundPlayer:
                    TriggerNearestSpikeTrapAroundPlayer(step, enemyRuntime);
                    break;
                case SkillEffectId.TriggerEvents:
                    step.events.Invoke();
                    break;
            }
        }
    }

    // ---- spawning ----------------------------------------------------------------------------------------------------

    // The runs of the spawning steps, handed out again once over; a crowd's volleys with intervals overlap, so a few
    // are made with the manager rather than at the first overlap in a fight.
    readonly List<EnemySpawnRoutine> _spawnRoutines = PreparedRuns();

    /// <summary>The runs the manager makes ahead: as many as a crowd of shooters has in flight at once.</summary>
    public const int PreparedSpawnRuns = 8;

    static List<EnemySpawnRoutine> PreparedRuns()
    {
        var runs = new List<EnemySpawnRoutine>(PreparedSpawnRuns);
        for (var i = 0; i < PreparedSpawnRuns; i++) runs.Add(new EnemySpawnRoutine());
        return runs;
    }

    // The spikes ordered by their distance to the hero, kept between asks.
    readonly List<TrapSpikesEnemyRuntime> _spikes = new();
    readonly List<float> _spikeDistances = new();

    public EnemySpawnRoutine DropSkyBomb(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.DropSkyBomb, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine DropSkyBombAtCustomPosition(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.DropSkyBombAtCustomPosition, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine SpawnDelayBomb(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.SpawnDelayBomb, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine SpawnDelayBombAtCustomPosition(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.SpawnDelayBombAtCustomPosition, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine CreateShockWave(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.CreateShockWave, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine SpawnTrap(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.SpawnTrap, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine SpawnTrapByIndex(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime, int outerTrapIndex) =>
        Spawn(SkillEffectId.SpawnTrapByIndex, effect, damage, enemyRuntime, outerTrapIndex, false);

    /// <summary>The retired projectile step's run: each shot leaves from the step's shooter transform.</summary>
    public EnemySpawnRoutine ShootProjectile(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime) =>
        Spawn(SkillEffectId.Unused_ShootProjectile, effect, damage, enemyRuntime, 0, false);

    public EnemySpawnRoutine NewShootProjectile(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime, int outerProjectileIndex) =>
        Spawn(SkillEffectId.ShootProjectile, effect, damage, enemyRuntime, outerProjectileIndex, false);

    public EnemySpawnRoutine ShootHomingProjectile(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime, int outerProjectileIndex) =>
        Spawn(SkillEffectId.ShootHomingProjectile, effect, damage, enemyRuntime, outerProjectileIndex, false);

    public EnemySpawnRoutine ShootOrbitalProjectile(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime, int outerProjectileIndex) =>
        Spawn(SkillEffectId.ShootOrbitalProjectile, effect, damage, enemyRuntime, outerProjectileIndex, false);

    /// <summary>The ring of shots that circle the hero, each placed about it by the shot itself.</summary>
    public EnemySpawnRoutine ShootOrbitalPlayerProjectile(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime, int outerProjectileIndex) =>
        Spawn(SkillEffectId.ShootOrbitalPlayerProjectile, effect, damage, enemyRuntime, outerProjectileIndex, false);

    public EnemySpawnRoutine SpawnGroundTrackingEntity(EnemySkillEffect effect, int damage, EnemyRuntime enemyRuntime, int outerProjectileIndex) =>
        Spawn(SkillEffectId.SpawnGroundTrackingEntity, effect, damage, enemyRuntime, outerProjectileIndex, false);

    /// <summary>The summons of a step, around the summoner or at its own answer for each; the step starts it on this manager.</summary>
    public EnemySpawnRoutine SummonMob(EnemySkillEffect effect, EnemyRuntime enemyRuntime, bool useCustomPosition) =>
        Spawn(useCustomPosition ? SkillEffectId.SummonMobAtCustomPosition : SkillEffectId.SummonMob, effect, 0, enemyRuntime, 0, useCustomPosition);

    EnemySpawnRoutine Spawn(SkillEffectId kind, EnemySkillEffect effect, int damage, EnemyRuntime enemy, int outerIndex, bool useCustomPosition)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(enemy);
        EnemySpawnRoutine? free = null;
        for (var i = 0; i < _spawnRoutines.Count && free is null; i++)
            if (_spawnRoutines[i].IsFree) free = _spawnRoutines[i];
        if (free is null) _spawnRoutines.Add(free = new EnemySpawnRoutine());
        return free.Init(kind, effect, damage, enemy, outerIndex, useCustomPosition);
    }

    /// <summary>Runs <paramref name="routine"/> as this manager's own: neither a cancel of the enemy's attack nor its death stops it.</summary>
    public void StartOnManager(EnemySpawnRoutine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        routine.Handle = StartRoutine(routine, routine.Handle);
    }

    /// <summary>Switches every live spike trap to attacking on its own, or only when triggered.</summary>
    public void SetSpikeTrapsAutoActivate(bool on)
    {
        if (EnemyManager is not { } enemies) return;
        foreach (var spikes in enemies.GetTrapSpikesList()) spikes.SetAutoActivate(on);
    }

    /// <summary>Sets off the <c>int1</c> live spike traps nearest the hero's feet; equally near ones in the list's order.</summary>
    public void TriggerNearestSpikeTrapAroundPlayer(EnemySkillEffect effect, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        if (EnemyManager is not { } enemies) return;
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var feet = hero.Alive() ? hero.Transform.Position.RemoveY() : Vector3.Zero;
        _spikes.Clear();
        _spikeDistances.Clear();
        foreach (var spikes in enemies.GetTrapSpikesList())
        {
            var distance = Vector3.Distance(spikes.Transform.Position, feet);
            // An insertion after every spike no further away keeps equal distances in the list's order.
            var at = _spikes.Count;
            while (at > 0 && _spikeDistances[at - 1] > distance) at--;
            _spikes.Insert(at, spikes);
            _spikeDistances.Insert(at, distance);
        }
        var count = Math.Min(effect.int1, _spikes.Count);
        for (var i = 0; i < count; i++) _spikes[i].TriggerTrap();
        _spikes.Clear();
    }

    /// <summary>
    /// Withdraws what a passive skill's steps left on the enemy: for each armour, fire ring and drag step the first
    /// status of that kind. An ice ring ends by its own time; the fire ring's withdrawal takes it too, as the first ring.
    /// </summary>
    public void DeactivatePassiveEffect(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var steps = skillData.effects;
        for (var i = 0; i < steps.Count; i++)
        {
            var kind = steps[i].effectId switch
            {
                SkillEffectId.Armor => StatusID.EnemyArmor,
                SkillEffectId.FireRing => StatusID.EnemyFireRing,
                SkillEffectId.DragPlayer => StatusID.EnemyDragPlayer,
                _ => (StatusID?)null,
            };
            if (kind is { } lasting) enemyRuntime.CurrentEnemyState.RemoveStatus(lasting);
        }
    }

    public void SetAnimatorTrigger(EnemyRuntime enemyRuntime, AnimatorTrigger trigger)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        enemyRuntime.SetAnimatorTrigger(trigger);
    }

    /// <summary>
    /// Every condition of <paramref name="skillData"/> holds, tested in list order until the first that does not;
    /// an empty list holds, and a condition of an unknown kind never blocks.
    /// </summary>
    public bool SkillConditionFulfilled(EnemySkillData skillData, EnemyRuntime enemyRuntime)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        var conditions = skillData.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i], skillData, enemyRuntime)) return false;
        return true;
    }

    /// <summary>There is a hero and it is within <paramref name="attackRange"/> of touching the enemy.</summary>
    public bool CheckWithinAttackRange(EnemyRuntime enemyRuntime, float attackRange)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.HasHero && attackRange >= enemyRuntime.TargetContactDistance;
    }

    /// <summary>There is a hero and it is further than <paramref name="attackRange"/> from touching the enemy.</summary>
    public bool CheckOutsideAttackRange(EnemyRuntime enemyRuntime, float attackRange)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        return enemyRuntime.HasHero && attackRange < enemyRuntime.TargetContactDistance;
    }

    /// <summary>At least <paramref name="coolDownValue"/> seconds of game time have passed since <paramref name="lastUsedTime"/>.</summary>
    public bool CheckLastCastLongerThanXSeconds(float lastUsedTime, float coolDownValue) => coolDownValue <= Time.ScaledTime - lastUsedTime;

    bool Holds(EnemySkillCondition condition, EnemySkillData skill, EnemyRuntime enemy)
    {
        var f1 = condition.float1;
        var i1 = condition.int1;
        switch (condition.conditionId)
        {
            case SkillConditionId.LastCastLongerThanXSeconds:
            case SkillConditionId.XSecondsAfterSpawned:
                return CheckLastCastLongerThanXSeconds(skill.lastUsedTime, f1);
            case SkillConditionId.WithinAttackRange: return CheckWithinAttackRange(enemy, f1);
            case SkillConditionId.OutOfRange: return CheckOutsideAttackRange(enemy, f1);
            case SkillConditionId.CustomCondition1: return enemy.IsSkillCustomCondition1Fulfill();
            case SkillConditionId.CustomCondition2: return enemy.IsSkillCustomCondition2Fulfill();
            case SkillConditionId.AllMobsDead: return enemy.childEnemies.Count == 0;
            case SkillConditionId.HpLessThanPercentage: return HealthRatio(enemy) < f1;
            case SkillConditionId.HpMoreThanPercentage: return HealthRatio(enemy) >= f1;
            case SkillConditionId.XSecondsAfterWaveStart: return (GameplayManager.Instance?.StartWaveTotalTime ?? 0f) >= f1;
            case SkillConditionId.FulfillCustomConditionByName: return enemy.IsSkillCustomConditionFulfill(condition.string1);
            case SkillConditionId.NotFulfillCustomConditionByName: return !enemy.IsSkillCustomConditionFulfill(condition.string1);
            case SkillConditionId.ActivatedLessThanXTimes: return skill.activatedTimes < i1;
            case SkillConditionId.Dead: return enemy.IsDead;
            case SkillConditionId.WithinLevelProgressRatio:
                return f1 <= GameplayManager.WavePercentageProgression && GameplayManager.WavePercentageProgression <= condition.float2;
            case SkillConditionId.WithinWaveIndex:
                return i1 <= GameplayManager.CurrentLevelWaveIndex && GameplayManager.CurrentLevelWaveIndex <= condition.int2;
            case SkillConditionId.InFrontOfPlayer:
                return enemy.CurrentAttackTarget is { } hero
                    && Vectors.Angle(hero.Transform.Forward, (enemy.Transform.Position - hero.Transform.Position).Flat()) <= f1 / 2f;
            case SkillConditionId.RemainSkillComboEqualTo: return enemy.remainSkillCombo == i1;
            case SkillConditionId.PlayerInFront: return HeroWithinCone(enemy, enemy.Transform.Forward, f1);
            case SkillConditionId.PlayerAtBehind: return HeroWithinCone(enemy, enemy.Transform.Forward.RotateAlongYAxis(180f), f1);
            case SkillConditionId.PlayerNotFrozen: return enemy.CurrentAttackTarget is not { } target || !target.HasStatus(StatusID.Frozen);
            case SkillConditionId.RemainSkillComboMoreThan: return enemy.remainSkillCombo > i1;
            case SkillConditionId.RemainSkillComboNotEqualTo: return enemy.remainSkillCombo != i1;
            case SkillConditionId.NotUsingSkill: return !enemy.SkillInUse;
            case SkillConditionId.TargetedByPlayer: return ReferenceEquals(GameplayerManager.Instance?.CurrentAttackTarget, enemy);
            case SkillConditionId.NotTargetedByPlayer: return !ReferenceEquals(GameplayerManager.Instance?.CurrentAttackTarget, enemy);
            default: return true;
        }
    }

    static float HealthRatio(EnemyRuntime enemy) => (float)enemy.CurrentHp / enemy.MaxHp;

    // The hero stands within half of the full opening of the facing; on the enemy's own spot it stands dead ahead.
    static bool HeroWithinCone(EnemyRuntime enemy, Vector3 facing, float opening) =>
        enemy.CurrentAttackTarget is { } hero && Vectors.Angle(facing, (hero.Transform.Position - enemy.Transform.Position).Flat()) <= opening / 2f;
}
