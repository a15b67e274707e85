using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The sand pigman's boomerang: it flies straight out to the end of the pigman's line, hovers there a second hurting a
/// hero who stands in it at its own rhythm, and flies back to where the pigman stood at the turn, hurting once on each
/// leg. It serves the one life of the pigman that threw it: if that pigman has fallen or stands again as a new spawn,
/// the boomerang flies back to where it last saw it and goes, leaving the new life's hand and flag alone.
/// </summary>
public sealed class SandPigmanBoomerangProjectile : ProjectileObject
{
    public const float HoverSeconds = 1f;
    public const float SettleSeconds = 0.05f;

    /// <summary>Its radius is the hit radius and half the warning's width.</summary>
    public SphereCollider? sphereCollider;

    /// <summary>The flying model, a child of the projectile.</summary>
    public Transform? boomerang;

    /// <summary>Seconds between hits while hovering.</summary>
    public float hitTimeInterval = 0.3f;

    /// <summary>Game time of the last hovering hit; none yet after the set-up.</summary>
    public float lastHitTime = float.NegativeInfinity;

    public Vector3 boomerangInitPosition;
    public Vector3 boomerangInitRotation;

    // The life of the pigman this throw serves, and where it last stood while it lived.
    SandPigmanEnemyRuntime? _thrower;
    int _throwerLife;
    Vector3 _throwerLastPosition;
    EnemyId _throwerId;

    // The flying model settling from the hand into its own pose.
    float _settled = SettleSeconds;
    Vector3 _settleFromPosition;
    Quaternion _settleFromRotation = Quaternion.Identity;

    ShapeRenderer? _modelRenderer;
    Flight? _flight;
    AttackData? _hit;

    /// <summary>Where the boomerang is on its route.</summary>
    public enum Leg { Held, Out, Hover, Back }

    public SandPigmanEnemyRuntime? EnemyRuntime => _enemyRuntime as SandPigmanEnemyRuntime;

    /// <summary>Where it is on its route now.</summary>
    public Leg CurrentLeg { get; private set; }

    /// <summary>The pigman that threw it still lives the life it threw it in.</summary>
    public bool ThrowerStillThere => _thrower.Alive() && !_thrower!.IsDead && _thrower.SceneObject.ActiveInHierarchy && _thrower.Life == _throwerLife;

    float Radius => sphereCollider?.Radius ?? 0.5f;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator);

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        _thrower = enemyRuntime as SandPigmanEnemyRuntime;
        _throwerLife = enemyRuntime.Life;
        _throwerLastPosition = enemyRuntime.Transform.Position;
        _throwerId = enemyRuntime.EnemyId;
        // A pooled boomerang's last hover says nothing of this throw.
        lastHitTime = float.NegativeInfinity;
        _settled = SettleSeconds;
        CurrentLeg = Leg.Held;
        ShowModel(false);
        CreateLineAttackIndicatorFromEnemyRuntime(2f * Radius, false);
        if (_thrower is { } pigman)
        {
            pigman.boomerangReturned = false;
            pigman.IsBoomerangOnHand = true;
        }
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, Radius);

    public override IEnumerator ProjectileFlyCoroutine() => (_flight ??= new Flight(this)).Begin();

    public override void Shoot()
    {
        base.Shoot();
        if (ThrowerStillThere) _thrower!.IsBoomerangOnHand = false;
        ShowModel(true);
        if (boomerang is not { } model) return;
        if (ThrowerStillThere && _thrower!.boomerang is { } held)
        {
            model.Position = held.Position;
            model.Rotation = held.Rotation;
        }
        _settleFromPosition = model.LocalPosition;
        _settleFromRotation = model.LocalRotation;
        _settled = 0f;
    }

    /// <summary>A hit on this leg, once: the flight goes on whatever came of it.</summary>
    public override void OnHitTarget()
    {
        if (BattleHero is null || _hasHitPlayer) return;
        if (!HitHero().IsMiss) CreateHitEffect();
        _hasHitPlayer = true;
    }

    /// <summary>While hovering, a hit whenever the interval since the last one has passed, landed or dodged.</summary>
    public void OnHitTargetWhileWaiting()
    {
        if (BattleHero is null || Time.ScaledTime <= lastHitTime + hitTimeInterval) return;
        if (!HitHero().IsMiss) CreateHitEffect();
        lastHitTime = Time.ScaledTime;
    }

    // The hit names the pigman's kind and its current skill but no source body: the boomerang hurts on its own.
    AttackData HitHero()
    {
        var skill = ThrowerStillThere ? _thrower!.LastSkillName : enemySkillName;
        var record = (_hit ??= new AttackData()).Refill(_throwerId, null, skill, _damage, DamageType.Basic, true);
        BattleHero!.GetHurt(ref record);
        return record;
    }

    /// <summary>Back in the hand of the pigman that threw it, when it still lives that life; then gone.</summary>
    public override void MissDestroy()
    {
        if (ThrowerStillThere)
        {
            _thrower!.IsBoomerangOnHand = true;
            _thrower.boomerangReturned = true;
        }
        base.MissDestroy();
    }

    void ShowModel(bool shown)
    {
        if (!_modelRenderer.Alive()) _modelRenderer = boomerang?.GetComponent<ShapeRenderer>();
        if (_modelRenderer.Alive()) _modelRenderer!.Enabled = shown;
    }

    /// <summary>
    /// The turn: the leg's hit mark cleared, the way back aimed straight at where the pigman stands now (or where it
    /// was last seen), a second's wait, and its line warned from here.
    /// </summary>
    void Turn()
    {
        _hasHitPlayer = false;
        var here = Transform.Position;
        _dest = ThrowerStillThere ? _thrower!.Transform.Position : _throwerLastPosition;
        _shootDelay = HoverSeconds;
        var across = (_dest - here).RemoveY().Length();
        duration = _horizontalSpeed > 0f ? across / _horizontalSpeed : 0f;
        curVelocity = (_dest - here).Normalized() * _horizontalSpeed;
        if (curVelocity.LengthSquared() > 1e-10f) Transform.Forward = curVelocity;
        CreateLineAttackIndicatorFromTransform(2f * Radius, false);
    }

    // One fixed step of a straight leg: no gravity, and the arena's edge does not end it.
    void LegStep(ref float t)
    {
        var step = Time.FixedDeltaTime;
        Settle(step);
        if (ThrowerStillThere) _throwerLastPosition = _thrower!.Transform.Position;
        t += step;
        if (t >= duration) Transform.Position = _dest;
        else Transform.Position += curVelocity * step;
        if (TargetInAttackRange) OnHitTarget();
    }

    void HoverStep()
    {
        Settle(Time.FixedDeltaTime);
        if (ThrowerStillThere) _throwerLastPosition = _thrower!.Transform.Position;
        if (TargetInAttackRange) OnHitTargetWhileWaiting();
    }

    // The model eases from the hand's pose into its own over a twentieth of a second, its position on whole units.
    void Settle(float step)
    {
        if (_settled >= SettleSeconds || boomerang is not { } model) return;
        _settled = MathF.Min(_settled + step, SettleSeconds);
        var k = _settled / SettleSeconds;
        var p = Vector3.Lerp(_settleFromPosition, boomerangInitPosition, k);
        model.LocalPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        model.LocalRotation = Quaternion.Slerp(_settleFromRotation, Rotations.Euler(boomerangInitRotation), k);
    }

    /// <summary>Out, the turn, the hover, back, home: one kept routine serves every throw of the pooled boomerang.</summary>
    sealed class Flight(SandPigmanBoomerangProjectile b) : IEnumerator
    {
        int _stage;
        float _t;
        float _turnedAt;

        public object? Current => WaitForFixedUpdate.Instance;

        public Flight Begin()
        {
            _stage = 0;
            _t = 0f;
            b.CurrentLeg = Leg.Out;
            return this;
        }

        public bool MoveNext()
        {
            switch (_stage)
            {
                case 0:
                    if (_t < b.duration)
                    {
                        b.LegStep(ref _t);
                        return true;
                    }
                    b.Turn();
                    b.CurrentLeg = Leg.Hover;
                    _turnedAt = Time.ScaledTime;
                    _stage = 1;
                    goto case 1;
                case 1:
                    if (Time.ScaledTime - _turnedAt < HoverSeconds)
                    {
                        b.HoverStep();
                        return true;
                    }
                    _t = 0f;
                    _stage = 2;
                    b.CurrentLeg = Leg.Back;
                    goto case 2;
                case 2:
                    if (_t < b.duration)
                    {
                        b.LegStep(ref _t);
                        return true;
                    }
                    _stage = 3;
                    b.MissDestroy();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Begin();
    }
}
