using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.DevTools;

/// <summary>
/// The showcase's level-entity page, shown in the running fight: a standing enemy in front of the hero sets up each
/// configurable entity against the hero in turn, warnings included, one every <see cref="TurnSeconds"/>, and starts
/// over after the last. The hero is healed at every turn so that the page runs for ever. It waits for the battle to
/// fight a wave, then loads the enemy's body and the entities' manifest as a wave's preload does. Opened by the
/// desktop host's <c>--showcase entities</c>.
/// </summary>
public sealed class LevelEntityShowcase : Behaviour
{
    public const string ObjectName = "LevelEntityShowcase";

    public enum Turn
    {
        Projectile,
        Homing,
        Orbital,
        Shockwave,
        GroundTracker,
        DarkSmoke,
        Wall,
        SkyBomb,
        Trap,
        DelayBomb,
        Cage,
        FireCircle,
        PoisonCircle,
    }

    public const float TurnSeconds = 4f;
    public const float EnemyDistance = 6f;
    public const int Damage = 5;

    // The numbers a skill's steps would pass, picked so that each entity reaches the hero within its turn.
    const float ShotDelay = 1.2f;
    const float ShotSpeed = 6f;
    const float ShotGravity = -15f;
    const float HomingDelay = 0.6f;
    const float HomingSpeed = 5f;
    const float HomingLifeTime = 3f;
    const float HomingDuration = 2f;
    const float HomingTurn = 180f;
    const float OrbitDelay = 0.5f;
    const float OrbitDegreesPerSecond = 120f;
    const float ShockwaveSpeed = 4f;
    const float TrackerRadius = 1.2f;
    const float TrackerSpeed = 2.5f;
    const float TrackerDuration = 2.4f;
    const float TrackerDelay = 1.2f;
    const float SmokeRadius = 2.5f;
    const float SmokeSeconds = 3f;
    const float SkyBombRadius = 1.5f;
    const float SkyBombDropSeconds = 1.5f;
    const float DelayBombRadius = 1.5f;
    const float DelayBombSeconds = 1.5f;

    // The bombs and the trap lie this far before the hero, toward the enemy, so that the camera behind the hero sees
    // their warnings; the hero still stands inside each.
    const float GroundLead = 0.8f;

    const float CircleRadius = 1.5f;
    const float CircleSeconds = 2.5f;

    // The orbit's volley starts at the enemy's feet (see the enemy's hooks); the others leave its hand.
    const int HandVolley = 0;
    const int FeetVolley = 1;

    static readonly Turn[] Turns = Enum.GetValues<Turn>();

    readonly List<LevelEntity> _live = new();
    readonly Dictionary<Turn, int> _hits = new();
    readonly Dictionary<Turn, int> _warnings = new();
    readonly HashSet<Turn> _shown = new();
    EnemyRuntime? _enemy;
    bool _loading;
    bool _loaded;
    float _turnTime;
    int _nextTurn;
    Turn? _current;
    EventManager.AttackDataHandler? _onHeroHurt;

    /// <summary>The turn whose entity stands now; none until the first is set up.</summary>
    public Turn? CurrentTurn => _current;

    /// <summary>Turns set up so far, over every round.</summary>
    public int TurnCount { get; private set; }

    public EnemyRuntime? Enemy => _enemy;

    /// <summary>The entity the current turn set up.</summary>
    public LevelEntity? CurrentEntity { get; private set; }

    /// <summary>The turns whose entity was set up at least once.</summary>
    public IReadOnlySet<Turn> Shown => _shown;

    /// <summary>Hits that reached the hero during each turn, landed or avoided.</summary>
    public int HitsDuring(Turn turn) => _hits.GetValueOrDefault(turn);

    /// <summary>Warnings the turn's entity laid.</summary>
    public int WarningsOf(Turn turn) => _warnings.GetValueOrDefault(turn);

    public static LevelEntityShowcase Open() => new SceneObject(ObjectName).AddComponent<LevelEntityShowcase>();

    protected override void OnEnable() => EventManager.PlayerGetHurtHandler += _onHeroHurt ??= OnHeroHurt;

    protected override void OnDisable() => EventManager.PlayerGetHurtHandler -= _onHeroHurt;

    void OnHeroHurt(AttackData attackData)
    {
        if (_current is { } turn && ReferenceEquals(attackData.FromEnemy, _enemy)) _hits[turn] = _hits.GetValueOrDefault(turn) + 1;
    }

    protected override void Update()
    {
        if (!IsFighting(out var hero)) return;
        if (!_loaded)
        {
            Load();
            return;
        }
        if (!_enemy.Alive() || _enemy.IsDead)
        {
            _enemy = ShowcaseEnemyRuntime.Summon(EnemyPlace(hero));
            if (_enemy is null) return;
            _turnTime = TurnSeconds;
        }
        _turnTime += Time.DeltaTime;
        if (_turnTime < TurnSeconds) return;
        _turnTime = 0f;
        NextTurn(hero);
    }

    static bool IsFighting(out PlayerRuntime hero)
    {
        hero = GameplayerManager.Instance?.PlayerRuntime!;
        return hero.Alive() && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };
    }

    // The enemy's body and the entities with what they need, through the battle's own loaders.
    void Load()
    {
        if (_loading) return;
        _loading = true;
        var pending = 2;
        void Done()
        {
            if (--pending == 0) _loaded = true;
        }
        if (EnemyManager.Instance is { } enemies) _ = enemies.TryLoadEnemyPrefab(ShowcaseEnemyRuntime.BodyKind, _ => Done(), Done);
        else
        {
            Log.Error("LevelEntityShowcase: no EnemyManager in the fight");
            Done();
        }
        var manifest = new ResourcesAssetMetadata();
        foreach (var id in EnemyEntityLooks.Ids) manifest.AddLevelEntity(id, 2);
        manifest.CacheAllData(false, Done, false, false);
    }

    // Ahead of the hero and off to its left, so that the battle camera, which looks from behind the hero at its
    // target, sees the enemy, the hero and the ground between them side by side.
    static Vector3 EnemyPlace(PlayerRuntime hero)
    {
        var forward = hero.Transform.Forward.RemoveY().Normalized();
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var place = hero.Transform.Position.RemoveY() + forward * (EnemyDistance * 0.7f) - right * (EnemyDistance * 0.7f);
        return EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(place, 1f) : place;
    }

    void NextTurn(PlayerRuntime hero)
    {
        // Whatever the last turn left standing goes, so that each turn shows one entity.
        for (var i = _live.Count - 1; i >= 0; i--)
            if (_live[i].Alive() && _live[i].IsListed) _live[i].DestroySelf();
        _live.Clear();
        hero.HealHealthPoint(hero.MaxHp, false, true);
        var turn = Turns[_nextTurn];
        _nextTurn = (_nextTurn + 1) % Turns.Length;
        _current = turn;
        TurnCount++;
        CurrentEntity = SetUp(turn, _enemy!, hero);
        if (CurrentEntity is null) return;
        _live.Add(CurrentEntity);
        _shown.Add(turn);
        _warnings[turn] = _warnings.GetValueOrDefault(turn) + CurrentEntity switch
        {
            ProjectileObject p => p.AttackIndicators.Count,
            GroundTrackingEntity { Telegraph: not null } => 1,
            _ => 0,
        };
    }

    static LevelEntity? SetUp(Turn turn, EnemyRuntime enemy, PlayerRuntime hero)
    {
        var entities = LevelEntityManager.Instance;
        if (entities is null)
        {
            Log.Error("LevelEntityShowcase: no LevelEntityManager in the fight");
            return null;
        }
        var at = enemy.Transform.Position;
        var ground = at.RemoveY();
        var heroGround = hero.Transform.Position.RemoveY();
        var before = heroGround + (ground - heroGround).Normalized() * GroundLead;
        switch (turn)
        {
            case Turn.Projectile when entities.CreateLevelEntity(LevelEntityId.EnemyProjectile, at) is CustomizableProjectile shot:
                shot.SetData(enemy, Damage, ShotDelay, ShotSpeed, ShotGravity, HandVolley, 0, 1);
                return shot;
            case Turn.Homing when entities.CreateLevelEntity(LevelEntityId.EnemyHomingProjectile, at) is CustomizableHomingProjectile homing:
                homing.SetData(enemy, Damage, HomingDelay, HomingSpeed, HomingLifeTime, HomingDuration, HomingTurn, HandVolley, 0, 1);
                return homing;
            case Turn.Orbital when entities.CreateLevelEntity(LevelEntityId.EnemyOrbitalProjectile, at) is CustomizableOrbitalProjectile orbit:
            {
                // One whole turn brings it back round to the hero, just as far out as the hero stands.
                var lap = 360f / OrbitDegreesPerSecond;
                var distance = Vector3.Distance(ground, hero.Transform.Position.RemoveY());
                orbit.SetData(enemy, Damage, OrbitDelay, distance / lap, OrbitDegreesPerSecond, lap + 0.5f, FeetVolley, 0, 1);
                return orbit;
            }
            case Turn.Shockwave when entities.CreateLevelEntity(LevelEntityId.EnemyShockwave, ground) is ShockWaveLevelEntity wave:
                wave.SetData(enemy, Damage, ShockwaveSpeed);
                wave.StartShockWave();
                return wave;
            case Turn.GroundTracker when entities.CreateLevelEntity(LevelEntityId.EnemyGroundTracker, at) is GroundTrackingEntity tracker:
                tracker.SetData(enemy, TrackerRadius, Damage, TrackerSpeed, TrackerDuration, TrackerDelay, 0, 0, 1);
                return tracker;
            case Turn.DarkSmoke when entities.CreateLevelEntity(LevelEntityId.EnemyDarkSmoke, hero.Transform.Position.RemoveY()) is DarkSmokeLevelEntity smoke:
                smoke.SetUp(enemy, SmokeRadius, SmokeSeconds);
                return smoke;
            case Turn.Wall when entities.CreateLevelEntity(LevelEntityId.EnemyWall, Vector3.Zero) is WallLevelEntity wall:
                wall.SetData(enemy, 0);
                return wall;
            case Turn.SkyBomb when entities.CreateLevelEntity(LevelEntityId.EnemySkyBomb, before) is SkyBombLevelEntity sky:
                sky.SetData(enemy, Damage, SkyBombRadius, SkyBombDropSeconds);
                sky.BeginDrop();
                return sky;
            case Turn.Trap when entities.CreateLevelEntity(LevelEntityId.EnemyTrap, before) is TrapLevelEntity trap:
                trap.SetData(enemy, Damage);
                trap.OnSpawn();
                return trap;
            case Turn.DelayBomb when entities.CreateLevelEntity(LevelEntityId.EnemyDelayBomb, before) is DelayBombLevelEntity bomb:
                bomb.SetData(enemy, Damage, DelayBombRadius, DelayBombSeconds);
                bomb.StartDelay();
                return bomb;
            // Where the cage step raises it: the hero is drawn to the middle and kept within the ring.
            case Turn.Cage when entities.CreateLevelEntity(LevelEntityId.EnemyCage, Vector3.Zero) is CageLevelEntity cage:
                cage.SetData(enemy, Damage);
                return cage;
            case Turn.FireCircle when entities.CreateLevelEntity(LevelEntityId.EnemyCircleFireOnGround, hero.Transform.Position.RemoveY())
                is EnemyCircleFireOnGroundLevelEntity fire:
                fire.SetUp(enemy, CircleRadius, Damage * 3, null);
                fire.SetDuration(CircleSeconds);
                return fire;
            case Turn.PoisonCircle when entities.CreateLevelEntity(LevelEntityId.EnemyCirclePoisonOnGround, hero.Transform.Position.RemoveY())
                is EnemyCirclePoisonOnGroundLevelEntity poison:
                poison.SetUp(enemy, CircleRadius, Damage * 3, CircleSeconds, VisualEffectId.EnemyCirclePoisonOnGroundEffect);
                return poison;
            default:
                Log.Error("LevelEntityShowcase: no entity of the template for " + turn);
                return null;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var entity in _live)
            if (entity.Alive() && entity.IsListed) entity.DestroySelf();
        _live.Clear();
        base.OnDestroy();
    }
}
