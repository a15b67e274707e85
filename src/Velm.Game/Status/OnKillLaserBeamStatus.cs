using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The kill-laser upgrade: each kill bursts on the victim and fires one laser at every live enemy around it. An enemy a
/// laser hit within the last half second does not fire a volley when it dies, so a volley never feeds itself.
/// </summary>
public class OnKillLaserBeamStatus : Status
{
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const float LaserFlightSeconds = 0.1f;
    public const float HitMemorySeconds = 0.5f;
    public const float LaserVolume = 0.25f;
    public const float TargetExplosionScale = 0.5f;

    /// <summary>Fixed when the status begins, from the hero's attack then.</summary>
    public int damage;
    public DestroyParticle? laserBeamExplosionEffect;
    public readonly List<EnemyRuntime> hitEnemies = new();

    public OnKillLaserBeamStatus()
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, Kill = OnPlayerKillEnemy };
        statusID = StatusID.OnKillLaserBeam;
    }

    public float damagePercentage =>
        PlayerStatStaticData.SoulBoosted(SkillUpgradeId.OnKillLaserBeam.FloatParameter1(), EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentOnKillLaserBeam);

    public float explodeRadius => SkillUpgradeId.OnKillLaserBeam.FloatParameter2();

    public override void Begin()
    {
        base.Begin();
        hitEnemies.Clear();
        damage = AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * damagePercentage);
    }

    void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (hitEnemies.Contains(enemy) || EnemyManager.Instance is not { } enemies) return;
        var from = enemy.Transform.Position;
        var targets = enemies.GetEnemiesNearPos(from, explodeRadius);
        if (targets.Count == 0) return;
        laserBeamExplosionEffect = Effects?.CreateEffectAndDestroy(VisualEffectId.LaserBeamExplosion, enemy.Transform, Vector3.UnitY, Vector3.UnitZ);
        for (var i = 0; i < targets.Count; i++) Shoot(from, targets[i]);
    }

    void Shoot(Vector3 from, EnemyRuntime target)
    {
        if (Effects?.CreateLaserBeamProjectile(from) is not { } laser) return;
        PlayAudio(AudioId.ShootLaser, LaserVolume);
        laser.Transform.DoMove(target.Transform.Position + Vector3.UnitY, LaserFlightSeconds).OnComplete(() => Land(laser, target));
    }

    void Land(SceneObject laser, EnemyRuntime target)
    {
        ObjectPoolManager?.DestroyObject(laser);
        laserBeamExplosionEffect = Effects?.CreateEffectAndDestroy(VisualEffectId.LaserBeamExplosion, target.Transform, Vector3.UnitY, Vector3.UnitZ, scale: TargetExplosionScale);
        // Remembered before the hit: a killing hit reports the death at once, and that death must not fire a volley.
        hitEnemies.Add(target);
        target.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Skill, true));
        Tweens.DelayedCall(HitMemorySeconds, () => hitEnemies.Remove(target));
    }
}
