using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Orc;

/// <summary>
/// One of the dual-axe orc's thrown axes: it flies out to its point, hangs there hurting the hero who touches it
/// (at most once per interval) until the orc's skill releases it or ten seconds pass, then, released, warns and flies
/// back past where the hero stood before it returns to its hand. An axe whose orc died or came back in a new life
/// ends at once without touching that orc.
/// </summary>
public sealed class AxeBoomerangProjectile : ProjectileObject
{
    public const float MaxHoverSeconds = 10f;
    public const float SecondShootDelay = 1.5f;
    public const float Overshoot = 10f;

    static readonly Vector3 FlyingAxeLocalPosition = new(0.7f, 0f, 0f);
    static readonly Vector3 FlyingAxeLocalEuler = new(0f, 0f, 90f);

    public SphereCollider? sphereCollider;
    public Transform? Axe;
    public float hitTimeInterval = 0.5f;
    public float lastHitTime = float.NegativeInfinity;

    DualAxeOrcMiniBossEnemyRuntime? _owner;
    int _ownerLife;
    float _hoverStart;
    AttackData? _hit;
    Flight? _flight;

    public DualAxeOrcMiniBossEnemyRuntime? EnemyRuntime => _owner;

    /// <summary>Where the flight is: out, hanging, warning of its way back, back, or done.</summary>
    public AxePhase Phase => _flight?.Phase ?? AxePhase.Waiting;

    public float HoverStart => _hoverStart;

    float HitRadius => sphereCollider?.Radius ?? 0.8f;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex,
        int totalInnerIndex)
    {
        _owner = enemyRuntime as DualAxeOrcMiniBossEnemyRuntime;
        _ownerLife = _owner?.Life ?? 0;
        lastHitTime = float.NegativeInfinity;
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        if (Axe is { } axe) axe.SceneObject.SetActive(false);
        var from = enemyRuntime.Transform.Position.RemoveY();
        AddGroundLine(from, enemyRuntime.Transform.Forward, Vector3.Distance(enemyRuntime.Transform.Position, _dest), _shootDelay, duration);
    }

    void AddGroundLine(Vector3 from, Vector3 toward, float length, float fill, float extra)
    {
        var line = Effects?.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Normal, false, from, toward.RemoveY().Normalized(),
            new Vector3(2f * HitRadius, 1f, length), fill, extra);
        AddAttackIndicator(line);
    }

    public override void Shoot()
    {
        base.Shoot();
        if (OwnerGone) return;
        var hand = _owner!.GetAxeTransform(_outerIndex);
        _owner.ShootAxe(_outerIndex);
        if (Axe is not { } axe) return;
        axe.SceneObject.SetActive(true);
        if (hand is not null)
        {
            axe.Position = hand.Position;
            axe.Rotation = hand.Rotation;
        }
        // Straight into its flying pose, whole turns and units, out of the hand's.
        axe.LocalPosition = FlyingAxeLocalPosition;
        axe.LocalEulerAngles = FlyingAxeLocalEuler;
    }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    /// <summary>Its owner died, or is the same orc in a new life: the axe is no longer its to bring back.</summary>
    public bool OwnerGone => _owner is not { } owner || !owner.Alive() || owner.IsDead || owner.Life != _ownerLife || !owner.SceneObject.ActiveInHierarchy;

    public override IEnumerator ProjectileFlyCoroutine() => (_flight ??= new Flight(this)).Begin();

    /// <summary>The way back: 10 past where the hero stands now, after a wait of its own.</summary>
    public void InitSecondTarget()
    {
        var hero = BattleHero?.Transform.Position.RemoveY() ?? Transform.Position.RemoveY();
        var toward = (hero - Transform.Position).RemoveY().Normalized();
        _dest = hero + toward * Overshoot;
        _shootDelay = SecondShootDelay;
        var across = (_dest - Transform.Position).RemoveY();
        duration = _horizontalSpeed > 0f ? across.Length() / _horizontalSpeed : 0f;
        curVelocity = across.Normalized() * _horizontalSpeed;
        AddGroundLine(Transform.Position.RemoveY(), across, across.Length(), _shootDelay, duration);
    }

    /// <summary>One hit in a leg of the flight, dodged or not.</summary>
    public override void OnHitTarget()
    {
        if (_hasHitPlayer) return;
        SendHit();
        _hasHitPlayer = true;
    }

    /// <summary>While it hangs: a touch hurts at most once per interval, a dodged one counted too.</summary>
    public void OnHitTargetWhileWaiting()
    {
        if (Time.ScaledTime - lastHitTime <= hitTimeInterval) return;
        SendHit();
        lastHitTime = Time.ScaledTime;
    }

    void SendHit()
    {
        if (BattleHero is not { } hero) return;
        var record = (_hit ??= new AttackData()).Refill(_owner?.EnemyId ?? default, null, enemySkillName, _damage, DamageType.Basic, true);
        hero.GetHurt(ref record);
    }

    /// <summary>Back in its hand, and gone; an axe whose orc is gone only goes.</summary>
    public override void MissDestroy()
    {
        if (!OwnerGone) _owner!.ReturnAxe(_outerIndex);
        base.MissDestroy();
    }

    public override void HitDestroy() => MissDestroy();

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.GroundlineAttackIndicator);

    // A leg: moves by the velocity each fixed step, exactly onto the destination at its end, and tests the hero once.
    bool Leg(ref float t)
    {
        var step = Time.FixedDeltaTime;
        t += step;
        if (t >= duration) Transform.Position = _dest;
        else Transform.Position += curVelocity * step;
        if (TargetInAttackRange) OnHitTarget();
        return t < duration;
    }

    /// <summary>The stages of an axe's flight.</summary>
    public enum AxePhase
    {
        Waiting,
        Outbound,
        Hover,
        Return,
        Inbound,
        Done,
    }

    // The flight, kept so that throw after throw of a pooled axe makes no new one; each step waits one physics step.
    sealed class Flight(AxeBoomerangProjectile axe) : IEnumerator
    {
        float _t;
        float _returnStart;

        public AxePhase Phase { get; private set; }

        public object? Current => WaitForFixedUpdate.Instance;

        public Flight Begin()
        {
            _t = 0f;
            Phase = AxePhase.Outbound;
            axe._hasHitPlayer = false;
            return this;
        }

        public bool MoveNext()
        {
            if (axe.OwnerGone)
            {
                End(false);
                return false;
            }
            var now = Time.ScaledTime;
            switch (Phase)
            {
                case AxePhase.Outbound:
                    if (axe.Leg(ref _t)) return true;
                    Phase = AxePhase.Hover;
                    axe._hasHitPlayer = false;
                    axe._hoverStart = now;
                    return true;
                case AxePhase.Hover:
                    if (axe._owner!.ReadyAxeSecondFlight)
                    {
                        axe.InitSecondTarget();
                        Phase = AxePhase.Return;
                        _returnStart = now;
                        return true;
                    }
                    if (now - axe._hoverStart >= MaxHoverSeconds)
                    {
                        End(true);
                        return false;
                    }
                    if (axe.TargetInAttackRange) axe.OnHitTargetWhileWaiting();
                    return true;
                case AxePhase.Return:
                    if (now - _returnStart < SecondShootDelay)
                    {
                        if (axe.TargetInAttackRange) axe.OnHitTargetWhileWaiting();
                        return true;
                    }
                    Phase = AxePhase.Inbound;
                    _t = 0f;
                    axe._hasHitPlayer = false;
                    return true;
                case AxePhase.Inbound:
                    if (axe.Leg(ref _t)) return true;
                    End(true);
                    return false;
                default:
                    return false;
            }
        }

        void End(bool backToHand)
        {
            Phase = AxePhase.Done;
            if (backToHand) axe.MissDestroy();
            else axe.DestroySelf();
        }

        public void Reset() => Begin();
    }
}
