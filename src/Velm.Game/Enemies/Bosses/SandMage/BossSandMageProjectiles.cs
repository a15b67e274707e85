using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SandMage;

/// <summary>
/// What the sand mage's three shots share: a sphere the hero is hit inside, secondary particle systems, a ground line
/// toward the target while the shot waits, and a burst of the kind's own where it hits or ends.
/// </summary>
public abstract class BossSandMageProjectile : ProjectileObject
{
    public SphereCollider? sphereCollider;
    public readonly List<ParticleSystem> childrenPS = new();

    public float HitRadius => sphereCollider?.Radius ?? 0.5f;

    /// <summary>The kind's burst where it hits or ends.</summary>
    protected abstract VisualEffectId ExplodeEffectId { get; }

    public override bool TargetInAttackRange => PlayerWithinSphere(Transform.Position, HitRadius);

    public override void HitDestroy() => Burst();

    public override void MissDestroy() => Burst();

    void Burst()
    {
        Effects?.CreateEffectAndDestroy(ExplodeEffectId, Transform.Position, Vector3.Zero);
        if (mainPS is { } main)
        {
            main.Stop();
            main.Clear();
        }
        for (var i = 0; i < childrenPS.Count; i++) childrenPS[i].Stop();
        DestroySelf();
    }

    protected void PlayAll()
    {
        mainPS?.Play();
        for (var i = 0; i < childrenPS.Count; i++) childrenPS[i].Play();
    }

    /// <summary>The ground line from the shot toward its target, as wide as its sphere, left where it is drawn.</summary>
    protected void DrawLine() => CreateLineAttackIndicatorFromTransform(2f * HitRadius, false);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(ExplodeEffectId, VisualEffectId.GroundlineAttackIndicator);
}

/// <summary>A shot that grows from nothing to its full size over its flight's time, on the physics steps.</summary>
public abstract class BossSandMageGrowingProjectile : BossSandMageProjectile
{
    Vector3 _fullScale = Vector3.One;
    bool _fullScaleKnown;
    Grow? _grow;

    public Vector3 FullScale => _fullScale;

    public override IEnumerator DelayCoroutine() => (_grow ??= new Grow(this)).Begin();

    public override void Init()
    {
        if (!_fullScaleKnown)
        {
            _fullScale = Transform.LocalScale;
            _fullScaleKnown = true;
        }
        Transform.LocalScale = _fullScale;
        base.Init();
    }

    sealed class Grow(BossSandMageGrowingProjectile shot) : IEnumerator
    {
        float _t;
        bool _started;

        public object? Current => WaitForFixedUpdate.Instance;

        public Grow Begin()
        {
            _t = 0f;
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                shot.Transform.LocalScale = Vector3.Zero;
                return true;
            }
            _t += Time.FixedDeltaTime;
            if (shot.duration <= 0f || _t >= shot.duration)
            {
                shot.Transform.LocalScale = shot._fullScale;
                shot.delayCoroutine = null;
                return false;
            }
            shot.Transform.LocalScale = shot._fullScale * (_t / shot.duration);
            return true;
        }

        public void Reset() => Begin();
    }
}

/// <summary>One of the ring the sand mage throws about itself, which swirls outward.</summary>
public class BossSandMageSurroundProjectile : BossSandMageProjectile
{
    protected override VisualEffectId ExplodeEffectId => VisualEffectId.BossSandMageSurroundProjectileExplodeEffect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        PlayAll();
        DrawLine();
    }
}

/// <summary>A shot from behind the sand mage's wall, through the hero and on.</summary>
public class BossSandMageLightProjectile : BossSandMageGrowingProjectile
{
    protected override VisualEffectId ExplodeEffectId => VisualEffectId.BossSandMageLightProjectileExplodeEffect;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, damage, shootDelay, horizSpeed, gravity, outerIndex, innerIndex, totalInnerIndex);
        mainPS?.Play();
        Effects?.CreateEffectAndDestroy(VisualEffectId.BossSandMageLightProjectileChargeEffect, Transform.Position, enemyRuntime.Transform.Forward);
        DrawLine();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithVisualEffects(VisualEffectId.BossSandMageLightProjectileChargeEffect);
}

/// <summary>
/// The shot a dark trap fires: set up by the trap, not by the mage's placement hooks, it flies level through the hero
/// and thirty units on.
/// </summary>
public class BossSandMageDarkProjectile : BossSandMageGrowingProjectile
{
    public const float Overshoot = 30f;

    protected override VisualEffectId ExplodeEffectId => VisualEffectId.BossSandMageDarkProjectileExplodeEffect;

    Routine? _lastGrow;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float shootDelay, float horizSpeed, float gravity, int outerIndex, int innerIndex, int totalInnerIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        // Where it stands, under no parent, and not the mage's last skill's.
        _enemyRuntime = enemyRuntime;
        _damage = damage;
        _shootDelay = shootDelay;
        _horizontalSpeed = horizSpeed;
        _gravity = gravity;
        _innerIndex = innerIndex;
        _outerIndex = outerIndex;
        var p = Transform.Position;
        var t = enemyRuntime.CurrentAttackTarget is { } hero ? hero.Transform.Position : p;
        var u = (t - p.Flat()).Normalized();
        _dest = t + new Vector3(0f, p.Y, 0f) + Overshoot * u;
        ComputeTrajectory();
        ScheduleShot();
        _cancelWhenEnemySkillCancelled = true;
        SubscribeCancel();
        _hasHitPlayer = false;
        flyCoroutine = null;
        if (shootDelay > 0f) delayCoroutine = _lastGrow = StartRoutine(DelayCoroutine(), _lastGrow);
        PlayAll();
        AttackIndicators.Clear();
        DrawLine();
    }
}
