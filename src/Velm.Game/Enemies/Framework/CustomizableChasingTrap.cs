using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A configurable trap that, once armed and the hero first comes within its chase radius, accelerates toward the hero
/// up to its top speed until its time runs out; it keeps chasing while its explosion charges, so the blast is tested
/// where it stands when the charge ends.
/// </summary>
public class CustomizableChasingTrap : CustomizableTrap
{
    public float triggerChaseRadius;

    /// <summary>Units per second squared.</summary>
    public float acceleration;

    public float maxVelocity;

    /// <summary>Template setting; every chasing trap names its chase effect.</summary>
    public VisualEffectId chaseEffectId;

    protected bool _isChasing;
    protected Vector3 _lastVelocity;
    protected bool _hasHitPlayer;
    protected DestroyParticle? _chaseEffect;
    Routine? _chase;

    public bool IsChasing => _isChasing;

    public Vector3 Velocity => _lastVelocity;

    public override void Init()
    {
        base.Init();
        _isChasing = false;
        _hasHitPlayer = false;
        _lastVelocity = Vector3.Zero;
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (_isChasing || Time.ScaledTime < _readyToTriggerTime || Player is not { } hero) return;
        if (Vector3.Distance(Transform.Position, hero.Transform.Position) > triggerChaseRadius) return;
        _isChasing = true;
        _lastVelocity = Vector3.Zero;
        CreateChaseEffect();
        _chase = StartRoutine(ChaseCoroutine());
    }

    public virtual void CreateChaseEffect()
    {
        if (chaseEffectId == VisualEffectId.None) return;
        _chaseEffect.StopAndDestoryParticle(false);
        _chaseEffect = Effects?.CreateEffect(chaseEffectId, Transform, new Vector3(0f, trapEffectHeightOffset, 0f), Transform.Forward)?.SetRadius(hitRadius);
    }

    /// <summary>Speeds up toward the hero once per physics step, in three dimensions, until the trap's time is up.</summary>
    public virtual IEnumerator ChaseCoroutine()
    {
        while (Time.ScaledTime < _destroyTime)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!_isChasing || Player is not { } hero) continue;
            var step = Time.FixedDeltaTime;
            _lastVelocity += (hero.Transform.Position - Transform.Position).Normalized() * acceleration * step;
            if (_lastVelocity.Length() > maxVelocity) _lastVelocity = _lastVelocity.Normalized() * maxVelocity;
            Transform.Position += _lastVelocity * step;
        }
    }

    /// <summary>For kinds and template events that blow the trap up on contact: once, then the end.</summary>
    public virtual void OnHitTarget()
    {
        if (Player is null || _hasHitPlayer) return;
        _triggered = true;
        _hasHitPlayer = true;
        Explode();
        DestroySelf();
    }

    public virtual void Explode()
    {
        if (IsPlayerWithinHitRange() && Player is { } hero)
        {
            var record = GetOnHitAttackData();
            hero.GetHurt(ref record);
        }
        CreateExplodeEffect();
    }

    /// <summary>The chase leaves the trap effect in place until the trap ends.</summary>
    public override void CreateExplodeEffect()
    {
        if (explodeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(explodeEffectId, Transform.Position + new Vector3(0f, trapEffectHeightOffset, 0f), Transform.Forward)?.SetRadius(_attackRangeData);
        PlayAudio(explodeSfxId);
    }

    /// <summary>The trap's own looks and its chase effect, which the chase shows.</summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => AddEffects(base.GetDependentResourcesAssetMetadata(), chaseEffectId);

    public override void DestroySelf()
    {
        _trapEffect.StopAndDestoryParticleInstant();
        _trapEffect = null;
        _chaseEffect.StopAndDestoryParticleInstant();
        _chaseEffect = null;
        StopRoutine(_chase);
        _chase = null;
        _isChasing = false;
        base.DestroySelf();
    }
}
