using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>What both crystal guardians share of their slam: a circle round itself and a line ahead, one hit for the hero inside either.</summary>
public abstract class SlammingGuardianEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData circleAttackRangeData = new(2f);
    public LineAttackRangeData lineAttackRangeData = new(5f, 1.4f, 0f);

    /// <summary>Skill event: one hit for the hero inside the circle or the line.</summary>
    public void SlamAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this) || lineAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }
}

/// <summary>The looks of a guardian's slam: its circle and line fill for the kind's warning time, then the ground cracks and a blade wave runs ahead.</summary>
public abstract class SlammingGuardianVFXController : EnemyVFXController
{
    /// <summary>How long the two warnings fill before the slam.</summary>
    protected abstract float ReadySlamTime { get; }

    SlammingGuardianEnemyRuntime? Guardian => _enemyRuntime as SlammingGuardianEnemyRuntime;

    public void CreateReadySlamEffect()
    {
        if (Guardian is not { } enemy) return;
        var (circle, line) = GuardianSlamEffects.Ready(enemy, Transform.Forward, enemy.circleAttackRangeData, enemy.lineAttackRangeData, ReadySlamTime);
        ListSkillEffect(circle);
        ListSkillEffect(line);
    }

    public void CreateSlamEffect()
    {
        if (Guardian is { } enemy) GuardianSlamEffects.Slam(Transform, enemy, enemy.lineAttackRangeData);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(GuardianSlamEffects.Needs);
}
