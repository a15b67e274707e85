using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// A chicken of the protect-coin mode. It hops out of the killed enemy onto a free point near by, then lives a loop of
/// movements, each starting the next when it ends: a peck on the hero's target (a tenth of its maximum health, at most
/// every <see cref="attackInterval"/>, the first half that after the hop's start), a walk to a point around the hero,
/// or an idle of 2 to 4 real seconds. Told to leave, it lays its golden egg on the ground (dropping first when in the
/// air) and flies off up and away, back to the pool. It is never collected: the wave's pull to the hero leaves it be.
/// Every movement runs in <see cref="UpdateItem"/> from the drop manager's tick, so a removal leaves nothing pending.
/// </summary>
public sealed class ProtectCoinChicken : ItemDrops
{
    static AudioManager? AudioManager => ManagerRegistry.Require<AudioManager>();
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    public const float NormalScale = 0.4f;
    public const float LargeScale = 0.75f;

    /// <summary>How many points a hop or a wander draws before it settles for the hero's ground point kept inside the arena.</summary>
    public const int MaxPointDraws = 30;

    public const float PeckRiseSeconds = 0.5f;
    public const float PeckLandSeconds = 0.8f;
    public const float PeckOverTarget = 3f;
    public const float LeaveDropSeconds = 0.35f;
    public const float FlyAwaySeconds = 2f;
    public const float FlyAwayDistance = 15f;

    public const string LayEggTrigger = "LayEgg";
    public const string WalkTrigger = "Walk";
    public const string IdleTrigger = "Idle";
    public const string HeightParameter = "Height";

    public enum Movement
    {
        None = 0,
        Hop = 1,
        Peck = 2,
        Walk = 3,
        Idle = 4,
        Leave = 5,
    }

    public float moveSpeed = 2f;
    public float catchUpMoveSpeed = 3.5f;
    public float radiusAroundPlayer = 4f;
    public float attackInterval = 5f;
    public float attackRange = 5f;
    public float attackDamageRatio = 0.1f;

    /// <summary>Template setting: triggers "LayEgg", "Walk", "Idle" and the float "Height".</summary>
    public ParameterAnimator? animator;

    bool _finishedDrop;
    bool _beginLayEgg;
    float _dropTime = 2f;
    float _scale = NormalScale;
    bool _largeScale;
    float _nextAttackTime;

    // The running movement: its kind, its clock (real seconds for an idle, game seconds otherwise), its length and
    // the points it runs between.
    Movement _movement;
    float _movementTime;
    float _movementLength;
    Vector3 _start;
    Vector3 _end;
    float _rise;
    EnemyRuntime? _peckTarget;
    Vector3 _aim;
    bool _pecked;
    bool _eggLaid;
    float _layAt;
    readonly AttackData _peck = new();

    public Movement CurrentMovement => _movement;

    public float MovementLength => _movementLength;

    /// <summary>Where the running walk, hop or peck ends.</summary>
    public Vector3 MovementEnd => _end;

    public float ChickenScale => _scale;

    public bool IsLarge => _largeScale;

    public bool FinishedDrop => _finishedDrop;

    public bool BeginLayEgg => _beginLayEgg;

    public float NextAttackTime => _nextAttackTime;

    static float Now => Time.ScaledTime;

    /// <summary>A peck's damage on a target of <paramref name="maxHp"/>: its share, rounded down.</summary>
    public int PeckDamageOf(int maxHp) => (int)(attackDamageRatio * maxHp);

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius) => BeginDrop(position, value, AIType.Melee);

    /// <summary>The hop out of the enemy at <paramref name="position"/>; a boss's chicken is larger and lays a larger egg.</summary>
    public void BeginDrop(Vector3 position, float value, AIType aiType)
    {
        Value = value;
        SetOnComplete(null);
        _largeScale = aiType == AIType.Boss;
        _scale = _largeScale ? LargeScale : NormalScale;
        _finishedDrop = false;
        _beginLayEgg = false;
        _nextAttackTime = Now + attackInterval * 0.5f;
        _peckTarget = null;
        Transform.Position = position;
        Audio(AudioId.ChickenSpawn);
        _rise = Random.Range(1f, 1.5f);
        var ground = position.Flat();
        var landing = Vector3.Zero;
        var found = false;
        for (var i = 0; i < MaxPointDraws && !found; i++)
        {
            var d = Random.Range(1.5f, 3f);
            var dir = Vector3.UnitZ.RotateAlongYAxis(Random.Range(0, 360));
            landing = ground + dir * d;
            found = Inside(landing);
            if (found) Transform.Forward = dir;
        }
        if (!found) landing = FallbackPoint();
        Transform.LocalScale = Vector3.Zero;
        Begin(Movement.Hop, _dropTime, position, landing);
    }

    /// <summary>Never pulled to the hero with the wave's drops.</summary>
    public override void BeginFlyToPlayer() { }

    public override void UpdateItem()
    {
        Advance();
        animator?.SetFloat(HeightParameter, Transform.Position.Y);
    }

    void Advance()
    {
        var real = _movement == Movement.Idle;
        _movementTime += real ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var t = _movementLength > 0f ? MathF.Min(_movementTime / _movementLength, 1f) : 1f;
        switch (_movement)
        {
            case Movement.Hop:
                StepHop();
                if (t < 1f) return;
                _finishedDrop = true;
                break;
            case Movement.Peck:
                if (StepPeck()) return;
                break;
            case Movement.Walk:
                Transform.Position = Vector3.Lerp(_start, _end, t);
                if (t < 1f) return;
                break;
            case Movement.Idle:
                if (t < 1f) return;
                break;
            case Movement.Leave:
                StepLeave();
                return;
            default:
                return;
        }
        BeginNextMovement();
    }

    // x and z reach the landing point and the size its full value in half the hop; y rises by the drawn height in 0.3
    // of it and falls to the ground in the rest.
    void StepHop()
    {
        var half = _dropTime * 0.5f;
        var a = MathF.Min(_movementTime / half, 1f);
        var flat = Vector3.Lerp(_start.Flat(), _end.Flat(), Easing.Evaluate(Ease.OutQuad, a));
        var s = _scale * Easing.Evaluate(Ease.OutQuad, a);
        Transform.LocalScale = new Vector3(s, s, s);
        var up = _dropTime * 0.3f;
        var top = _start.Y + _rise;
        var y = _movementTime < up
            ? _start.Y + (top - _start.Y) * Easing.Evaluate(Ease.OutCubic, _movementTime / up)
            : top * (1f - Easing.Evaluate(Ease.InCubic, MathF.Min((_movementTime - up) / (_dropTime - up), 1f)));
        Transform.Position = new Vector3(flat.X, y, flat.Z);
    }

    /// <summary>The chicken's loop: each movement ends by calling this again.</summary>
    public void BeginNextMovement()
    {
        _movement = Movement.None;
        if (_beginLayEgg)
        {
            LayEggAndFly();
            return;
        }
        var target = GameplayerManager.Instance?.CurrentAttackTarget;
        if (Now >= _nextAttackTime && target is { IsTargetable: true, IsDead: false }
            && Vector3.Distance(target.Transform.Position, Transform.Position) <= attackRange)
        {
            Peck(target);
            return;
        }
        var heroGround = HeroGround();
        var d = Vector3.Distance(Transform.Position.Flat(), heroGround);
        var c = 0.5f.ChanceToBool();
        if (d > radiusAroundPlayer || c)
        {
            var point = Vector3.Zero;
            var found = false;
            for (var i = 0; i < MaxPointDraws && !found; i++)
            {
                var r = Random.Range(2f, radiusAroundPlayer);
                point = heroGround + new Vector3(0f, 0f, r).RotateAlongYAxis(Random.Range(0, 360));
                found = Inside(point);
            }
            if (!found) point = FallbackPoint();
            Trigger(WalkTrigger);
            Face(point - Transform.Position);
            var speed = d > radiusAroundPlayer ? moveSpeed : catchUpMoveSpeed;
            Begin(Movement.Walk, Vector3.Distance(Transform.Position, point) / speed, Transform.Position, point);
            return;
        }
        Trigger(IdleTrigger);
        Begin(Movement.Idle, Random.Range(2f, 4f), Transform.Position, Transform.Position);
    }

    void Peck(EnemyRuntime target)
    {
        _nextAttackTime = Now + attackInterval;
        Audio(AudioId.ChickenLayEgg);
        Trigger(LayEggTrigger);
        var aim = target.BodyCenterPos;
        var aimGround = aim.Flat();
        var toAim = aimGround - Transform.Position.Flat();
        var direction = toAim.LengthSquared() > 1e-10f ? Vector3.Normalize(toAim) : Transform.Forward.Flat().Normalized();
        Face(direction);
        var landing = aimGround + direction * PeckOverTarget;
        if (EnvironmentManager.Instance is { } environment) landing = environment.ClampInsideArea(landing, 0.5f, aimGround);
        _peckTarget = target;
        _pecked = false;
        _aim = aim;
        Begin(Movement.Peck, PeckRiseSeconds + PeckLandSeconds, Transform.Position, landing);
    }

    // Up to the aim in 0.5 s, the peck, then down to the landing point in 0.8 s; false once it is over.
    bool StepPeck()
    {
        var above = _aim + new Vector3(0f, 0.5f, 0f);
        if (_movementTime < PeckRiseSeconds)
        {
            Transform.Position = Vector3.Lerp(_start, above, Easing.Evaluate(Ease.OutQuad, _movementTime / PeckRiseSeconds));
            return true;
        }
        if (!_pecked)
        {
            _pecked = true;
            Transform.Position = above;
            if (_peckTarget is { } target && target.Alive())
            {
                target.GetHurt(AttackData.AttackToEnemy(_peck, PeckDamageOf(target.CurrentEnemyData.MaxHp), DamageType.Other, true));
                VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.GetHurt, _aim, Transform.Forward);
            }
            _peckTarget = null;
            Audio(AudioId.BudShootEffect);
        }
        var t = MathF.Min((_movementTime - PeckRiseSeconds) / PeckLandSeconds, 1f);
        var flat = Vector3.Lerp(above.Flat(), _end.Flat(), Easing.Evaluate(Ease.OutQuad, t));
        Transform.Position = new Vector3(flat.X, above.Y * (1f - Easing.Evaluate(Ease.InCubic, t)), flat.Z);
        return t < 1f;
    }

    /// <summary>Told to leave: lays the egg at once when the hop is over, otherwise as soon as it lands.</summary>
    public void BeginFly()
    {
        if (State == DropState.Done) return;
        _beginLayEgg = true;
        if (_finishedDrop && _movement != Movement.Leave) LayEggAndFly();
    }

    /// <summary>Down to the ground when in the air (0.35 s), the egg, a short wait, then up and away in 2 s, back to the pool.</summary>
    public void LayEggAndFly()
    {
        Trigger(LayEggTrigger);
        var dir = Transform.Forward;
        var p = Transform.Position;
        _eggLaid = false;
        var inAir = p.Y > 0f;
        _layAt = inAir ? LeaveDropSeconds : 0f;
        var wait = inAir ? 0.25f : 0.5f;
        Begin(Movement.Leave, _layAt + wait + FlyAwaySeconds, p, p + dir * FlyAwayDistance + new Vector3(0f, FlyAwayDistance, 0f));
        if (!inAir) LayEgg();
    }

    void LayEgg()
    {
        _eggLaid = true;
        _start = _start.Flat();
        Transform.Position = _start;
        _end = _start + (_end - _start).Flat() + new Vector3(0f, FlyAwayDistance, 0f);
        ItemDropsManager.Instance?.DropGoldenEgg(Transform.Position, 0f, _largeScale);
        Audio(AudioId.ChickenLayEgg);
    }

    void StepLeave()
    {
        if (_movementTime < _layAt)
        {
            Transform.Position = new Vector3(_start.X, _start.Y * (1f - Easing.Evaluate(Ease.OutQuad, _movementTime / _layAt)), _start.Z);
            return;
        }
        if (!_eggLaid) LayEgg();
        var flyFrom = _movementLength - FlyAwaySeconds;
        if (_movementTime < flyFrom) return;
        var t = MathF.Min((_movementTime - flyFrom) / FlyAwaySeconds, 1f);
        Transform.Position = Vector3.Lerp(_start, _end, Easing.Evaluate(Ease.OutQuad, t));
        if (t >= 1f) ReturnToPool();
    }

    void Begin(Movement movement, float length, Vector3 start, Vector3 end)
    {
        _movement = movement;
        _movementTime = 0f;
        _movementLength = length;
        _start = start;
        _end = end;
    }

    // A chicken gives the hero nothing: it just goes, and nothing of its loop is left to run.
    public override void ForceDestroySelf()
    {
        if (State == DropState.Done) return;
        _movement = Movement.None;
        _peckTarget = null;
        ReturnToPool();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithItemDrops(ItemDropId.GoldenEgg).WithVisualEffects(VisualEffectId.GetHurt).WithAudio(AudioId.ChickenLayEgg, AudioId.ChickenSpawn, AudioId.BudShootEffect);

    void Face(Vector3 direction)
    {
        var flat = direction.Flat();
        if (flat.LengthSquared() > 1e-10f) Transform.Forward = Vector3.Normalize(flat);
    }

    void Trigger(string trigger) => animator?.SetTrigger(trigger);

    static void Audio(AudioId id) => AudioManager?.PlayAudioId(id);

    static bool Inside(Vector3 point) => EnvironmentManager.Instance is not { } environment || environment.IsPositionInsideArea(point, 1f, true);

    static Vector3 HeroGround() => (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero.Transform.Position : Vector3.Zero).Flat();

    /// <summary>Where a hop or wander ends when no draw found a free point: the hero's ground point kept inside the arena.</summary>
    static Vector3 FallbackPoint()
    {
        var ground = HeroGround();
        return EnvironmentManager.Instance is { } environment ? environment.ClampInsideArea(ground, 1f, true).Flat() : ground;
    }
}
