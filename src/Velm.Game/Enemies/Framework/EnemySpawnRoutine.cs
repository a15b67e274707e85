using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One run of a spawning step: one object per pass, waiting the step's interval after each pass when it is positive,
/// and for delay bombs, traps and summons one frame more after the last. Positions that follow the hero or the enemy
/// are read as each object is made, so a volley with an interval follows a moving hero. A missing template, or one
/// without the kind of entity the step sets up, is said in one line and that object is skipped. The skill manager
/// keeps these runs and hands them out again once they are over, so spawning allocates no routine of its own.
/// </summary>
public sealed class EnemySpawnRoutine : IEnumerator
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    public const string MissingEnemyTemplateError = "EnemyPrefabs does not hold the summoned kind ";
    public const string WrongEntityError = " holds no ";
    public const string NoShooterError = " shoots with no shooter transform; the shot leaves from the enemy";

    readonly List<Vector3> _positions = new();
    readonly WaitForSeconds _wait = new(0f);

    EnemySkillEffect? _effect;
    EnemyRuntime? _enemy;
    SkillEffectId _kind;
    int _damage;
    int _outerIndex;
    bool _useCustomPosition;
    int _index;
    int _count;
    int _stage;
    object? _current;

    /// <summary>Handed out and not yet over.</summary>
    public bool InUse { get; private set; }

    /// <summary>The handle it runs in when it runs on its own; kept, so that a run started again makes no new one.</summary>
    public Routine? Handle { get; set; }

    /// <summary>Neither handed out nor still running in its handle.</summary>
    public bool IsFree => !InUse && Handle is not { IsRunning: true };

    /// <summary>The step kind this run spawns for.</summary>
    public SkillEffectId Kind => _kind;

    public object? Current => _current;

    /// <summary>A run of <paramref name="kind"/>'s objects for <paramref name="enemy"/>; nothing is made until it is stepped.</summary>
    public EnemySpawnRoutine Init(SkillEffectId kind, EnemySkillEffect effect, int damage, EnemyRuntime enemy, int outerIndex, bool useCustomPosition)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(enemy);
        _kind = kind;
        _effect = effect;
        _damage = damage;
        _enemy = enemy;
        _outerIndex = outerIndex;
        _useCustomPosition = useCustomPosition;
        _index = 0;
        _count = 0;
        _stage = 0;
        _current = null;
        InUse = true;
        return this;
    }

    /// <summary>The seconds the step waits after each object: the parameter each kind names for it.</summary>
    public static float IntervalOf(SkillEffectId kind, EnemySkillEffect effect) => kind switch
    {
        SkillEffectId.CreateShockWave or SkillEffectId.SpawnTrap or SkillEffectId.SummonMob or SkillEffectId.SummonMobAtCustomPosition => effect.float2,
        SkillEffectId.SpawnGroundTrackingEntity or SkillEffectId.ShootOrbitalProjectile => effect.float5,
        SkillEffectId.ShootOrbitalPlayerProjectile => effect.float6,
        SkillEffectId.SpawnTrapByIndex => effect.float1,
        _ => effect.float4,
    };

    // The kinds whose run waits one more frame after its last object.
    static bool WaitsExtraFrame(SkillEffectId kind) => kind is SkillEffectId.SpawnDelayBomb or SkillEffectId.SpawnDelayBombAtCustomPosition
        or SkillEffectId.SpawnTrap or SkillEffectId.SpawnTrapByIndex or SkillEffectId.SummonMob or SkillEffectId.SummonMobAtCustomPosition;

    static bool IsSummon(SkillEffectId kind) => kind is SkillEffectId.SummonMob or SkillEffectId.SummonMobAtCustomPosition;

    public bool MoveNext()
    {
        if (!InUse || _effect is not { } e || _enemy is not { } enemy) return false;
        switch (_stage)
        {
            case 0:
                _count = Begin(e, enemy);
                _stage = 1;
                goto case 1;
            case 1:
                var interval = IntervalOf(_kind, e);
                while (_index < _count)
                {
                    SpawnOne(e, enemy, _index++);
                    if (interval > 0f)
                    {
                        _wait.Seconds = interval;
                        _current = _wait;
                        return true;
                    }
                }
                if (IsSummon(_kind)) AfterSummons(e, enemy);
                _stage = 2;
                if (WaitsExtraFrame(_kind))
                {
                    _current = null;
                    return true;
                }
                goto default;
            default:
                Release();
                return false;
        }
    }

    /// <summary>The run is over, or its driver let it go: it may be handed out again.</summary>
    public void Release()
    {
        InUse = false;
        _effect = null;
        _enemy = null;
        _current = null;
        _positions.Clear();
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
    }

    // What the run sets up before its first object; the number of objects it will make.
    int Begin(EnemySkillEffect e, EnemyRuntime enemy)
    {
        switch (_kind)
        {
            case SkillEffectId.SpawnTrap:
                return PlaceTraps(e, enemy);
            case SkillEffectId.SummonMob:
            case SkillEffectId.SummonMobAtCustomPosition:
                // The summoner stays untargetable afterwards; nothing here gives it back.
                if (e.bool1 && enemy.IsTargetable) enemy.IsTargetable = false;
                AudioManager.Instance?.PlayAudioId(AudioId.MageSummon, 1f);
                return e.int1;
            default:
                return e.int1;
        }
    }

    // Every trap's point first, spaced by the template's trigger radius; there may be room for fewer than asked.
    int PlaceTraps(EnemySkillEffect e, EnemyRuntime enemy)
    {
        _positions.Clear();
        if (LevelEntityManager is not { } manager) return 0;
        if (!manager.TryGetLevelEntityTemplate(e.levelEntityId, out _))
        {
            Log.Error(LevelEntityManager.NotLoadedLog + e.levelEntityId);
            return 0;
        }
        if (!manager.TryGetTemplateEntity(e.levelEntityId, out var entity) || entity is not TrapLevelEntity trap)
        {
            Log.Error(e.levelEntityId + WrongEntityError + nameof(TrapLevelEntity));
            return 0;
        }
        var centre = e.bool1 ? Vector3.Zero : enemy.HeroGroundPosition;
        ExtensionMethod.GetNonCollidingSpawnPositions(trap.triggerRadius, e.int1, e.float1, centre, true, _positions);
        return _positions.Count;
    }

    void SpawnOne(EnemySkillEffect e, EnemyRuntime enemy, int i)
    {
        var amount = e.int1;
        var id = e.levelEntityId;
        switch (_kind)
        {
            case SkillEffectId.DropSkyBomb:
                if (Create<SkyBombLevelEntity>(id, enemy.HeroGroundPosition + ExtensionMethod.RandomPositionWithinRadius(e.float2)) is { } sky)
                {
                    sky.SetData(enemy, _damage, e.float1, e.float3);
                    sky.BeginDrop();
                }
                break;
            case SkillEffectId.DropSkyBombAtCustomPosition:
                if (Create<SkyBombLevelEntity>(id, enemy.Transform.Position) is { } placed)
                {
                    placed.SetData(enemy, _damage, e.float1, e.float3, i, amount, id);
                    placed.BeginDrop();
                }
                break;
            case SkillEffectId.SpawnDelayBomb:
                var origin = e.bool1 ? enemy.Transform.Position.RemoveY() : enemy.HeroGroundPosition;
                if (Create<DelayBombLevelEntity>(id, origin + ExtensionMethod.RandomPositionWithinRadius(e.float2)) is { } bomb)
                {
                    bomb.SetData(enemy, _damage, e.float1, e.float3, i, amount, id);
                    bomb.StartDelay();
                }
                break;
            case SkillEffectId.SpawnDelayBombAtCustomPosition:
                if (Create<DelayBombLevelEntity>(id, enemy.Transform.Position) is { } custom)
                {
                    custom.SetDataWithCustomPosition(enemy, _damage, e.float1, e.float3, i, amount, id);
                    custom.StartDelay();
                }
                break;
            case SkillEffectId.CreateShockWave:
                if (Create<ShockWaveLevelEntity>(id, enemy.Transform.Position.RemoveY()) is { } wave)
                {
                    wave.SetData(enemy, _damage, e.float1);
                    wave.StartShockWave();
                }
                break;
            case SkillEffectId.SpawnTrap:
            case SkillEffectId.SpawnTrapByIndex:
                var at = _kind == SkillEffectId.SpawnTrap ? _positions[i] : enemy.GetTrapInitialLocalPosition(_outerIndex, i, amount);
                if (Create<TrapLevelEntity>(id, at) is { } trap)
                {
                    trap.SetData(enemy, _damage);
                    trap.OnSpawn();
                }
                break;
            case SkillEffectId.Unused_ShootProjectile:
                if (Create<ProjectileObject>(id, enemy.Transform.Position) is not { } shot) break;
                if (e.transform1 is null) Log.Error(enemy.EnemyId + NoShooterError);
                shot.SetData(enemy, _damage, e.transform1 ?? enemy.Transform, e.float1, e.float2, -e.float3);
                break;
            case SkillEffectId.ShootProjectile:
                // Data holds the gravity as a positive pull; the flight wants it signed.
                if (Create<ProjectileObject>(id, enemy.Transform.Position) is { } projectile)
                    projectile.SetData(enemy, _damage, e.float1, e.float2, -e.float3, _outerIndex, i, amount);
                break;
            case SkillEffectId.ShootHomingProjectile:
                if (Create<HomingProjectile>(id, enemy.Transform.Position) is { } homing)
                    homing.SetData(enemy, _damage, e.float1, e.float2, e.float3, e.float5, e.float6, _outerIndex, i, amount);
                break;
            case SkillEffectId.ShootOrbitalProjectile:
                if (Create<OrbitalProjectile>(id, enemy.Transform.Position) is { } orbital)
                    orbital.SetData(enemy, _damage, e.float1, e.float2, e.float3, e.float4, _outerIndex, i, amount);
                break;
            case SkillEffectId.ShootOrbitalPlayerProjectile:
                if (Create<CustomizableOrbitalPlayerProjectile>(id, enemy.Transform.Position) is { } circling)
                    circling.SetData(enemy, _damage, e.float1, e.float2, e.float3, e.float4, e.float5, _outerIndex, i, amount);
                break;
            case SkillEffectId.SpawnGroundTrackingEntity:
                if (Create<GroundTrackingEntity>(id, enemy.Transform.Position) is { } tracker)
                    tracker.SetData(enemy, e.float1, _damage, e.float2, e.float3, e.float4, _outerIndex, i, amount);
                break;
            case SkillEffectId.SummonMob:
            case SkillEffectId.SummonMobAtCustomPosition:
                Summon(e, enemy, i);
                break;
        }
    }

    /// <summary>An entity of <paramref name="id"/> at <paramref name="position"/> of the kind the step sets up; none, after one line, otherwise.</summary>
    static T? Create<T>(LevelEntityId id, Vector3 position) where T : LevelEntity
    {
        if (LevelEntityManager is not { } manager) return null;
        var entity = manager.CreateLevelEntity(id, position);
        if (entity is null) return null;
        if (entity is T wanted) return wanted;
        Log.Error(id + WrongEntityError + typeof(T).Name);
        entity.DestroySelf();
        return null;
    }

    void Summon(EnemySkillEffect e, EnemyRuntime summoner, int i)
    {
        var enemyId = e.enemyId;
        if (EnemyManager is not { } enemies) return;
        if (!enemies.EnemyPrefabs.TryGetValue(enemyId, out var template))
        {
            Log.Error(MissingEnemyTemplateError + enemyId);
            return;
        }
        Vector3 position;
        if (_useCustomPosition) position = summoner.GetSummonMobInitialPosition(i, e.int1, enemyId);
        else
        {
            var radians = Random.Range(0, 360) * Maths.Deg2Rad;
            position = summoner.Transform.Position + new Vector3(e.float1 * MathF.Cos(radians), 0f, e.float1 * MathF.Sin(radians));
        }
        if (EnvironmentManager.Instance is { } arena) position = arena.ClampInsideArea(position, template.Radius, true);
        var child = enemies.SummonSpawn(enemyId, position, null);
        if (child is null) return;
        child.SetParentEnemy(summoner);
        if (e.bool2 && summoner.EnemyRuntimeSpawnData is { } entry) child.CopyDataOnSummon(entry);
        else child.ResetOwnSpawnEntry();
        summoner.AddChildEnemy(child);
        if (!e.bool3) VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.MageSummonCircle, child.Transform.Position, Vector3.Zero, true, 1f);
        child.AfterSummonSpawn();
    }

    // A summoner that hid itself hands the hero's aim to another enemy.
    static void AfterSummons(EnemySkillEffect e, EnemyRuntime summoner)
    {
        if (!e.bool1 || GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        if (!ReferenceEquals(hero.CurrentAttackTarget, summoner)) return;
        hero.SetCurrentAttackTarget(EnemyManager.Instance?.GetNextEnemy());
    }
}
