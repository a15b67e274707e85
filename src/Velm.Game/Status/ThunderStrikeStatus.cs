using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// A worn power: at each cooldown a thunderbolt strikes a random enemy near the hero that the camera sees. With the
/// stacking power worn, every bolt leaves a stack on the enemy that makes the later bolts on it stronger.
/// </summary>
public class ThunderStrikeStatus : EquipmentStrikeStatus
{
    public float damagePercentage;
    public float duration;
    public float radius;

    readonly StatusSpares<ThunderStrikeStacksStatus> _stacks = new(static () => new ThunderStrikeStacksStatus());

    /// <summary>The fourth tuning is taken and not used.</summary>
    public ThunderStrikeStatus(float floatPara1, float floatPara2, float floatPara3, float floatPara4)
    {
        statusID = StatusID.ThunderStrike;
        damagePercentage = floatPara1;
        duration = floatPara2;
        radius = floatPara3;
    }

    public int damage => HeroDamage(damagePercentage);

    public override float ActualCooldown => duration + Random.Range(0f, CooldownSpread);

    protected override void Strike() => SummonThunderStrikeToEnemy();

    public void SummonThunderStrikeToEnemy()
    {
        if (RandomEnemyNearHero(radius, visibleOnly: true) is not { } enemy) return;
        var multiplier = 1f;
        // The stacks from before this bolt count.
        if (enemy.CurrentEnemyState.GetStatus(StatusID.ThunderStrikeStacks) is ThunderStrikeStacksStatus stacks)
            multiplier = 1f + stacks.stackAmount * EquipmentPowerSkillId.StrikeStacks.SumOfFloat1(Equipment);
        enemy.GetHurt(AttackData.AttackToEnemy(_hit, (int)(multiplier * damage), DamageType.Lightning, true));
        CreateThunderEffect(enemy);
        if (!enemy.IsDead && EquipmentPowerSkillId.StrikeStacks.HasPower(Equipment)) _stacks.Give(enemy);
    }

    public void CreateThunderEffect(EnemyRuntime enemy) => Effects?.CreateEffectAndDestroy(VisualEffectId.ThunderEffect, enemy.Transform.Position, Vector3.Zero);
}
