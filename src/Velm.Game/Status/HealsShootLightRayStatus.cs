using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// A heal shoots a light ray at a random enemy near the hero, which jumps on from enemy to enemy, at most once per
/// cooldown; a heal with no enemy in reach spends the cooldown all the same.
/// </summary>
public class HealsShootLightRayStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public float _nextHitTime;
    public float _cooldown;
    public float _damagePercentage;
    public float _radiusToNextEnemy;
    public float _hitRadius;
    readonly List<EnemyRuntime> _near = new();

    public HealsShootLightRayStatus(float cooldown, float damagePercentage, float radiusToNextEnemy, float hitRadius)
    {
        HeroLinks = new HeroEventLinks { Heal = OnPlayerHeal };
        statusID = StatusID.HealsShootLightRay;
        _cooldown = cooldown;
        _damagePercentage = damagePercentage;
        _radiusToNextEnemy = radiusToNextEnemy;
        _hitRadius = hitRadius;
    }

    public override void Begin()
    {
        _nextHitTime = Now;
        base.Begin();
    }

    public void OnPlayerHeal()
    {
        if (_nextHitTime > Now) return;
        _nextHitTime = Now + _cooldown;
        SummonLightRay();
    }

    public void SummonLightRay()
    {
        if (PlayerRuntime is not { } hero || EnemyManager.Instance is not { } enemies) return;
        enemies.GetEnemiesNearPos(hero.PlayerCenterPoint, _radiusToNextEnemy, _near);
        if (_near.Count == 0) return;
        _near.Shuffle();
        var target = _near[0];
        _near.Clear();
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.LightRay, target.Transform.Position) is LightRayEntity ray)
            ray.SetUp(target, _damagePercentage, _radiusToNextEnemy, _hitRadius);
    }
}
