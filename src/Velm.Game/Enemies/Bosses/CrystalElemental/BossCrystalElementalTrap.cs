using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.CrystalElemental;

/// <summary>
/// The elemental's crystal trap: after a moment it drifts over the arena, turning away from the edge, until the hero
/// comes near (or, when set so, its time nearly runs out); then it slows to a stop while its explosion charges.
/// </summary>
public class BossCrystalElementalTrap : TrapLevelEntity
{
    // Kept inside by this much when laid past the edge.
    public const float SpawnClampRadius = 0.5f;
    public const float AutoTriggerLead = 0.5f;
    // How far ahead a new drifting direction must stay inside the arena, and how many tries it gets.
    public const float TurnLookAhead = 5f;
    public const int MaxTurnDraws = 10;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public float chargeDuration = 1.5f;
    public float spawnDuration = 0.5f;
    public float movementSpeed = 2f;
    public float deceleration = 4f;
    public VisualEffectId trapEffectId = VisualEffectId.BossCrystalElementalTrap;
    public VisualEffectId explodeChargeEffectId = VisualEffectId.BossCrystalElementalTrapExplodeCharge;
    public VisualEffectId explodeEffectId = VisualEffectId.BossCrystalElementalTrapExplode;
    public bool explodeWhenTimeExpired = true;
    public CircleAttackRangeData _attackRangeData = new(0f);
    public Tween? _chargeTween;
    public DestroyParticle? _trapEffect;
    public float _currMovementSpeed;
    public float _readyToTriggerTime;
    public float _autoTriggerTime;
    public Vector3 _currMoveDirection;

    KeptDelayedCall? _charge;
    readonly AttackData _blast = new();

    /// <summary>Set off, and its explosion charging or done.</summary>
    public bool IsTriggered => _triggered;

    public override void Init()
    {
        base.Init();
        if (EnvironmentManager is { } arena && !arena.IsPositionInsideArea(Transform.Position, SpawnClampRadius, true))
            Transform.Position = arena.ClampInsideArea(Transform.Position, SpawnClampRadius, true);
        var now = Time.ScaledTime;
        _triggered = false;
        _missed = false;
        _destroyTime = now + existDuration + spawnDuration;
        _currMovementSpeed = movementSpeed;
        _attackRangeData.radius = hitRadius;
        _readyToTriggerTime = now + spawnDuration;
        _autoTriggerTime = now + existDuration + spawnDuration - AutoTriggerLead;
        StopTrapEffect(true);
        _trapEffect = Effects?.CreateEffect(trapEffectId, Transform, Vector3.UnitY, Transform.Forward)?.SetRadius(triggerRadius);
        _currMoveDirection = RandomDirection();
    }

    public override void UpdateEntity()
    {
        if (Time.ScaledTime < _readyToTriggerTime) return;
        if (!_triggered && (IsPlayerWithinTriggerRange() || (explodeWhenTimeExpired && Time.ScaledTime >= _autoTriggerTime)))
        {
            _triggered = true;
            TriggerTrap();
        }
        if (_triggered) _currMovementSpeed = MathF.Max(0f, _currMovementSpeed - deceleration * Time.DeltaTime);
        if (_currMovementSpeed > 0f) Move();
    }

    /// <summary>A step along the drift; one that would leave the arena first turns, trying up to ten directions that keep 5 ahead inside.</summary>
    public void Move()
    {
        var step = _currMovementSpeed * Time.DeltaTime;
        var next = Transform.Position + _currMoveDirection * step;
        if (EnvironmentManager is { } arena && !arena.IsPositionInsideArea(next, triggerRadius, true))
        {
            for (var i = 0; i < MaxTurnDraws; i++)
            {
                _currMoveDirection = RandomDirection();
                if (arena.IsPositionInsideArea(Transform.Position + _currMoveDirection * TurnLookAhead, triggerRadius, true)) break;
            }
            next = Transform.Position + _currMoveDirection * step;
        }
        Transform.Position = next;
    }

    static Vector3 RandomDirection() => Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360));

    public override void OnSpawn() { }

    public override bool IsPlayerWithinTriggerRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= triggerRadius;

    public bool IsPlayerWithinHitRange() => Player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) <= hitRadius;

    /// <summary>The warning filling over two thirds of the charge, the charge's glow, and the explosion on the game's clock.</summary>
    public override void TriggerTrap()
    {
        var grow = chargeDuration * 2f / 3f;
        Effects?.CreateCircleIndicator(_attackRangeData, grow, Transform, chargeDuration - grow, AttackIndicatorColorType.Normal, true);
        StopTrapEffect(false);
        Effects?.CreateEffectAndDestroy(explodeChargeEffectId, Transform, Vector3.UnitY, Transform.Forward)?.SetRadius(hitRadius);
        _charge?.Stop();
        _chargeTween = (_charge ??= new KeptDelayedCall(Explode, this)).Start(chargeDuration);
    }

    void Explode()
    {
        _chargeTween = null;
        Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position, Transform.Forward)?.SetRadius(hitRadius);
        if (!IsPlayerWithinHitRange())
        {
            _missed = true;
            return;
        }
        if (Player is { } hero)
        {
            var record = _blast.Refill(_enemyRuntime?.EnemyId ?? default, _enemyRuntime, _enemyRuntime?.LastSkillName, _damage, DamageType.Basic, true);
            hero.GetHurt(ref record);
        }
        DestroySelf();
    }

    void StopTrapEffect(bool instant)
    {
        if (_trapEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy)
        {
            if (instant) effect.INTERALStopParticleInstant();
            else effect.StopAndDestoryParticle(false);
        }
        _trapEffect = null;
    }

    public override void DestroySelf()
    {
        StopTrapEffect(false);
        _charge?.Stop();
        _chargeTween = null;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        AddEffect(metadata, trapEffectId);
        AddEffect(metadata, explodeEffectId);
        AddEffect(metadata, explodeChargeEffectId);
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        return metadata;
    }
}
