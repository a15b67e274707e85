using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>A perfect dodge leaves a fire bomb that bursts a second later on the enemies around where the hero stood.</summary>
public class OnPerfertDodgeFireBombStatus : PerfectDodgePowerStatus
{
    public const float FuseSeconds = 1f;

    public float damagePercentage;
    public float radius;

    readonly List<EnemyRuntime> _inBlast = new();

    public OnPerfertDodgeFireBombStatus(float damagePercentage, float radius) : base(StatusID.OnPerfectDodgeFireBomb, EquipmentPowerSkillId.OnEvasionFireBomb)
    {
        this.damagePercentage = damagePercentage;
        this.radius = radius;
    }

    public override void OnPerfectDodge() => SpawnFireBomb();

    void SpawnFireBomb()
    {
        if (PlayerRuntime is not { } hero) return;
        var point = hero.PlayerCenterPoint;
        var bomb = Effects?.CreateEffect(VisualEffectId.FireBombEffect, hero.Transform.Position, Vector3.UnitY);
        Tweens.DelayedCall(FuseSeconds, () => Explode(bomb, point));
    }

    // Whoever stands in the blast when it goes off is hurt, not whoever stood there at the dodge.
    void Explode(DestroyParticle? bomb, Vector3 point)
    {
        bomb.StopAndDestoryParticleInstant();
        Effects?.CreateEffectAndDestroy(VisualEffectId.FireBombExplosionEffect, point, Vector3.UnitY);
        EnemiesInRange.Capsule(point, radius, _inBlast);
        var damage = AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * damagePercentage);
        for (var i = 0; i < _inBlast.Count; i++)
        {
            var enemy = _inBlast[i];
            // An enemy of several colliders is hurt once.
            if (!enemy.IsDead && _inBlast.IndexOf(enemy) == i) enemy.GetHurt(AttackData.AttackToEnemy(damage, DamageType.Burn, true));
        }
        _inBlast.Clear();
    }
}
