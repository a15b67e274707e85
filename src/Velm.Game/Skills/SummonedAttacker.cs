using Velm.Game.Battle.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// An ally an upgrade summons beside an enemy for a while: it attacks a random visible enemy every cooldown, the first
/// one cooldown after its arrival, and leaves a second before its time is up.
/// </summary>
public abstract class SummonedAttacker : HeroSkillEntity
{
    public const float LeaveEarlySeconds = 1f;

    protected float _damagePercentage;
    protected float _attackCooldown;
    protected float _duration;
    public float endTime = float.PositiveInfinity;
    float _nextAttackTime = float.PositiveInfinity;
    readonly List<EnemyRuntime> _candidates = new();

    public override void Init()
    {
        base.Init();
        endTime = _nextAttackTime = float.PositiveInfinity;
    }

    public void SetUp(EnemyRuntime targetEnemy, float damagePercentage, float attackCooldown, float duration)
    {
        ArgumentNullException.ThrowIfNull(targetEnemy);
        _damagePercentage = damagePercentage;
        _attackCooldown = attackCooldown;
        _duration = duration;
        endTime = Time.ScaledTime + duration;
        _nextAttackTime = Time.ScaledTime + attackCooldown;
        var toTarget = (targetEnemy.Transform.Position - Transform.Position).Flat();
        if (toTarget.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(toTarget);
        Effects?.CreateEffectAndDestroy(VisualEffectId.SummonAttackerEffect, Transform.Position + new Vector3(0f, 0.1f, 0f), Vector3.UnitY);
    }

    public override void UpdateEntity()
    {
        var now = Time.ScaledTime;
        if (now >= endTime - LeaveEarlySeconds)
        {
            timeToDestroy = true;
            return;
        }
        if (now < _nextAttackTime) return;
        _nextAttackTime = now + _attackCooldown;
        if (RandomVisibleEnemy() is { } enemy) Attack(enemy);
    }

    EnemyRuntime? RandomVisibleEnemy()
    {
        _candidates.Clear();
        if (EnemyManager.Instance is { } manager)
            foreach (var enemy in manager.Enemies)
                if (enemy.Alive() && !enemy.IsDead && enemy.IsTargetable && enemy.IsVisibleOnCamera) _candidates.Add(enemy);
        var picked = _candidates.Count > 0 ? _candidates[Velm.Engine.Random.Range(0, _candidates.Count)] : null;
        _candidates.Clear();
        return picked;
    }

    /// <summary>One attack on <paramref name="enemy"/>.</summary>
    protected abstract void Attack(EnemyRuntime enemy);
}
