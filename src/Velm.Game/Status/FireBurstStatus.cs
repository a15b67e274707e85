using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>A worn power: at each cooldown a fire burst around the hero hurts and burns every enemy within its radius.</summary>
public class FireBurstStatus : EquipmentStrikeStatus
{
    public float duration;
    public float radius;
    public float damagePercentage;

    readonly List<EnemyRuntime> _struck = new();
    readonly StatusSpares<BurnStatus> _burns = new(static () => new BurnStatus());

    public FireBurstStatus(float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = StatusID.FireBurst;
        damagePercentage = floatPara1;
        duration = floatPara2;
        radius = floatPara3;
    }

    public int damage => HeroDamage(damagePercentage);

    public override float ActualCooldown => duration;

    protected override void Strike() => BurstFire();

    public void BurstFire()
    {
        if (PlayerRuntime is not { } hero) return;
        var at = hero.Transform.Position;
        EnemiesInRange.Capsule(at, radius, _struck);
        if (!_struck.Exists(static e => !e.IsDead))
        {
            _struck.Clear();
            return;
        }
        Effects?.CreateEffectAndDestroy(VisualEffectId.FireBurst, at, Vector3.UnitY);
        // The health share is one whole number for the whole burst, added before the fire's own bonus.
        var bonus = (int)(hero.MaxHp * EquipmentPowerSkillId.FireHpBuff.SumOfFloat1(Equipment));
        for (var i = 0; i < _struck.Count; i++)
        {
            var enemy = _struck[i];
            if (enemy.IsDead) continue;
            enemy.GetHurt(AttackData.AttackToEnemy(_hit, bonus + damage, DamageType.Burn, true));
            BurnTarget(enemy);
        }
        _struck.Clear();
    }

    public void BurnTarget(EnemyRuntime enemy) => _burns.Give(enemy);
}
