using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>A perfect dodge leaves a fire bomb that bursts a second later on the enemies around where the hero stood.</summary>
public class OnPerfertDodgeFireBombStatus : Status
{
    public const float FuseSeconds = 1f;

    public float damagePercentage;
    public float radius;

    readonly PlayerRuntime.PlayerEvent _onPerfectDodge;
    readonly List<EnemyRuntime> _inBlast = new();

    public OnPerfertDodgeFireBombStatus(float damagePercentage, float radius)
    {
        statusID = StatusID.OnPerfectDodgeFireBomb;
        this.damagePercentage = damagePercentage;
        this.radius = radius;
        _onPerfectDodge = OnPerfectDodge;
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = _onPerfectDodge, Evasion = _onPerfectDodge, EvasionPower = EquipmentPowerSkillId.OnEvasionFireBomb };
    }

    public override bool IsStackable => true;

    public void OnPerfectDodge() => SpawnFireBomb();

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
