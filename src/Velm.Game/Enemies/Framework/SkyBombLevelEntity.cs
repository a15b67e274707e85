using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A bomb that marks its point on the ground, falls onto it from the sky and blasts its area on landing, hurting the
/// hero inside it at that moment, and ends in the same call. It never asks the manager to end it: it ends itself on
/// landing, and one ended in mid-air never lands. The area's shape and the looks are the kind's.
/// </summary>
public abstract class SkyBombLevelEntity : LevelEntity
{
    /// <summary>Height above its ground point from which the plain bomb falls.</summary>
    public const float DropHeight = 30f;

    public int damage;

    /// <summary>The blast radius the spawner gives.</summary>
    public float radius;

    /// <summary>Seconds from the start of the fall to the landing.</summary>
    public float dropDuration;

    public EnemyRuntime? enemyRuntime;
    protected Tween? dropTween;

    /// <summary>The skill the owner was running when the bomb was set up: the name of its hit.</summary>
    public string enemySkillName = string.Empty;

    Action? _hitGround;
    AttackData? _blast;

    // The kept fall, made with the copy: the fall's progress from 0 to 1, each start given its own height, length and
    // ease, so that neither a pooled bomb's first fall in a fight nor a fall of another shape makes a tween. dropTween
    // names it while the bomb falls.
    Tweener<float>? _fall;
    float _fallFrom;

    /// <summary>Falling and not yet landed.</summary>
    public bool IsFalling => dropTween is { IsPlaying: true };

    /// <summary>Placed at the owner's answer for this bomb of its group, then set up.</summary>
    public virtual void SetData(EnemyRuntime enemy, int damage, float radius, float dropDuration, int innerIndex, int totalInnerIndex,
        LevelEntityId entityId)
    {
        Transform.LocalPosition = enemy.GetSkyBombInitialPosition(innerIndex, totalInnerIndex, entityId);
        SetData(enemy, damage, radius, dropDuration);
    }

    /// <summary>Sets up a bomb its spawner has already placed.</summary>
    public virtual void SetData(EnemyRuntime enemy, int damage, float radius, float dropDuration)
    {
        enemyRuntime = enemy;
        this.damage = damage;
        this.radius = radius;
        SetScale();
        this.dropDuration = dropDuration;
        enemySkillName = enemy.LastSkillName;
    }

    /// <summary>Sizes the kind's looks; nothing here.</summary>
    public virtual void SetScale() { }

    /// <summary>The fall: the start look while still on the ground, then from high above down onto the point.</summary>
    public virtual void BeginDrop()
    {
        CreateBeginDropEffect();
        Fall(DropHeight, Ease.InCirc);
    }

    /// <summary>Raises the bomb by <paramref name="height"/> and tweens it down to the ground over the drop time.</summary>
    protected void Fall(float height, Ease ease)
    {
        Transform.Position += new Vector3(0f, height, 0f);
        StopFall();
        _fallFrom = Transform.Position.Y;
        var fall = PrepareFall().SetEase(ease);
        fall.Restart(dropDuration);
        dropTween = fall;
    }

    /// <summary>
    /// The kept fall (paused until the first drop), the blast's hit record and room for the effects hung on the bomb are
    /// made with the copy (a pooled bomb), so that its first fall in a fight makes nothing.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        PrepareFall();
        _blast ??= new AttackData();
        ReserveChildren();
    }

    Tweener<float> PrepareFall()
    {
        if (_fall is { IsActive: true } kept) return kept;
        _fall = Tweens.To(static () => 0f, FallTo, 1f, 0f).OnComplete(_hitGround ??= HitGround).SetTarget(this).SetAutoKill(false);
        _fall.Pause();
        return _fall;
    }

    // The height at this much of the fall, as a tween from the raised height down to the ground would set it.
    void FallTo(float progress) => Transform.Position = Transform.Position with { Y = _fallFrom + (0f - _fallFrom) * progress };

    // A fall a kind started by a tween of its own is killed; the kept one is only stopped.
    void StopFall()
    {
        if (!ReferenceEquals(dropTween, _fall)) dropTween?.Kill();
        _fall?.Pause();
        dropTween = null;
    }

    /// <summary>The landing: the blast, its look, the end.</summary>
    public virtual void HitGround()
    {
        dropTween = null;
        Attack();
        CreateHitGroundEffect();
        DestroySelf();
    }

    public abstract bool IsPlayerWithinRange();

    /// <summary>The blast on a hero inside the area now.</summary>
    public virtual void Attack() => Attack(true);

    protected void Attack(bool avoidable)
    {
        if (!IsPlayerWithinRange() || enemyRuntime?.CurrentAttackTarget is not { } hero) return;
        var record = (_blast ??= new AttackData()).Refill(enemyRuntime.EnemyId, enemyRuntime, enemySkillName, damage, DamageType.Basic, avoidable);
        hero.GetHurt(ref record);
    }

    public virtual void CreateBeginDropEffect() { }

    public virtual void CreateHitGroundEffect() { }

    /// <summary>A bomb ended in mid-air never lands.</summary>
    public override void DestroySelf()
    {
        StopFall();
        base.DestroySelf();
    }
}
