using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// An element circle power: at each cooldown a meteor of its element falls on the visible enemy farthest from the
/// hero and, a moment later, hurts every enemy within its radius of the point where that enemy stood. Damage only: the
/// circle powers put no status on what they hit.
/// </summary>
public abstract class ElementCircleAoeStatus : ElementAoeStatus
{
    protected ElementCircleAoeStatus(StatusID kind, SkillUpgradeId upgrade, VisualEffectId meteor, DamageType damageType) : base(kind, upgrade)
    {
        Meteor = meteor;
        DamageType = damageType;
    }

    public VisualEffectId Meteor { get; }

    public DamageType DamageType { get; }

    protected override void Strike() => SummonMeteor();

    /// <summary>One meteor on the farthest living, targetable enemy on camera; none when there is none.</summary>
    public void SummonMeteor()
    {
        if (PlayerRuntime is not { } hero || FarthestVisibleEnemy(hero.Transform.Position) is not { } target) return;
        var point = target.Transform.Position;
        Effects?.CreateEffectAndDestroy(Meteor, point, Vector3.Zero);
        ElementCircleAoeImpact.Schedule(point, SkillUpgradeId, DamageType);
    }

    // The first of the farthest in the enemy manager's order, as a stable sort by distance would give it.
    static EnemyRuntime? FarthestVisibleEnemy(Vector3 from)
    {
        if (EnemyManager.Instance is not { } manager) return null;
        EnemyRuntime? farthest = null;
        var best = -1f;
        var enemies = manager.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.Alive() || enemy.IsDead || !enemy.IsTargetable || !enemy.IsVisibleOnCamera) continue;
            var distance = Vector3.Distance(from, enemy.Transform.Position);
            if (distance <= best) continue;
            best = distance;
            farthest = enemy;
        }
        return farthest;
    }
}
