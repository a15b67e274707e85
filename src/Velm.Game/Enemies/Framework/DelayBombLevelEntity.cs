using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A bomb laid on the ground: it shows its charge for a fixed delay, then explodes once, hurting the hero only if the
/// hero is inside its area at that instant, and ends. The area's shape and the looks are the kind's. A laid bomb
/// does not listen to its owner's skill cancel: it goes off even if the skill is broken or the owner dies.
/// </summary>
public abstract class DelayBombLevelEntity : LevelEntity
{
    /// <summary>Template setting: the blast cannot be dodged.</summary>
    public bool unavoidable;

    public int damage;

    /// <summary>The size the spawner gives (a circle's radius for round bombs).</summary>
    public float radius;

    /// <summary>Charge time in seconds.</summary>
    public float delay;

    /// <summary>Game time the bomb is due to explode.</summary>
    public float explodeTime;

    public EnemyRuntime? enemyRuntime;
    protected Tween? _explodeTween;
    public string enemySkillName = string.Empty;
    protected int _innerIndex;
    protected int _totalInnerIndex;
    protected LevelEntityId _entityId;

    // Made with the pooled bomb, so that no blast of a bomb laid in a fight makes its record.
    readonly AttackData _blast = new();

    /// <summary>A blast is scheduled and has not gone off.</summary>
    public bool IsCharging => _explodeTween is { IsPlaying: true };

    /// <summary>Placed at the owner's answer for this bomb of its group, then set up as one of the group.</summary>
    public virtual void SetDataWithCustomPosition(EnemyRuntime enemyRuntime, int damage, float radius, float delay, int innerIndex, int totalInnerIndex,
        LevelEntityId entityId)
    {
        Transform.LocalPosition = enemyRuntime.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, entityId);
        SetData(enemyRuntime, damage, radius, delay, innerIndex, totalInnerIndex, entityId);
    }

    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay, int innerIndex, int totalInnerIndex, LevelEntityId entityId)
    {
        _innerIndex = innerIndex;
        _totalInnerIndex = totalInnerIndex;
        _entityId = entityId;
        SetData(enemyRuntime, damage, radius, delay);
    }

    /// <summary>Turned to the hero (unless the hero stands on it), sized, and owned.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        if (enemyRuntime.CurrentAttackTarget is { } hero)
        {
            var toHero = (hero.Transform.Position - Transform.Position).RemoveY();
            if (toHero.Length() > 0.01f) Transform.Forward = toHero.Normalized();
        }
        this.damage = damage;
        this.radius = radius;
        this.delay = delay;
        SetScale();
        this.enemyRuntime = enemyRuntime;
        enemySkillName = enemyRuntime.LastSkillName;
    }

    /// <summary>Turned to the owner's answer for this bomb of its group.</summary>
    public virtual void SetCustomForward()
    {
        if (enemyRuntime is null) return;
        var forward = enemyRuntime.GetDelayBombInitialForward(_innerIndex, _totalInnerIndex, _entityId);
        if (forward.LengthSquared() > 1e-10f) Transform.Forward = forward;
    }

    /// <summary>Sizes the kind's looks; nothing here.</summary>
    public virtual void SetScale() { }

    /// <summary>The charge begins: its look, then the blast after <see cref="delay"/>.</summary>
    public virtual void StartDelay()
    {
        CreateChargeEffect();
        SetDelay(delay);
    }

    /// <summary>(Re)times the blast <paramref name="delaySecond"/> of game time from now; a pending one is replaced.</summary>
    public void SetDelay(float delaySecond)
    {
        explodeTime = Time.ScaledTime + delaySecond;
        StopFuse();
        _explodeTween = (_fuse ??= new KeptDelayedCall(ExplodeNow, this)).Start(delaySecond);
    }

    public virtual void ExplodeNow()
    {
        StopFuse();
        Attack();
        CreateDischargeEffect();
        DestroySelf();
    }

    public virtual void CreateChargeEffect() { }

    public virtual void CreateDischargeEffect() { }

    public abstract bool IsPlayerWithinRange();

    /// <summary>The blast on a hero inside the area now.</summary>
    public virtual void Attack()
    {
        if (!IsPlayerWithinRange() || enemyRuntime?.CurrentAttackTarget is not { } hero) return;
        var record = _blast.Refill(enemyRuntime.EnemyId, enemyRuntime, enemySkillName, damage, DamageType.Basic, !unavoidable);
        hero.GetHurt(ref record);
    }

    public EnemyRuntime? GetSourceEnemy() => enemyRuntime;

    /// <summary>A bomb ended before its time never goes off.</summary>
    public override void DestroySelf()
    {
        StopFuse();
        base.DestroySelf();
    }

    // One kept call serves every fuse of the pooled bomb; _explodeTween names it while it burns. A fuse a kind timed
    // by a tween of its own is killed; the kept one is only stopped.
    KeptDelayedCall? _fuse;

    // The fuse is made with the pooled copy, so that a bomb first lent late in a fight makes nothing at its charge.
    protected override void Awake()
    {
        base.Awake();
        (_fuse ??= new KeptDelayedCall(ExplodeNow, this)).Prepare();
    }

    void StopFuse()
    {
        if (!ReferenceEquals(_explodeTween, _fuse?.Tween)) _explodeTween?.Kill();
        _fuse?.Stop();
        _explodeTween = null;
    }
}
