using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The ice punch through a portal: a punched enemy that survives may freeze, by the hero's freeze roll of the row's chance.</summary>
public class ElementSummonPunchIceStatus()
    : ElementSummonPunchStatus(StatusID.ElementSummonPunchIce, SkillUpgradeId.ElementSummonPunchIce, VisualEffectId.SummonElementPunchIceArm, DamageType.Freeze)
{
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(0f));

    public float freezeChance => SkillUpgradeId.ElementSummonPunchIce.FloatParameter3();

    protected override DestroyParticle? CreatePortal(Vector3 position, Vector3 direction) => Effects?.CreateElementPortalIceEffect(position, direction);

    protected override void ApplyElement(EnemyRuntime enemy)
    {
        if (!enemy.IsDead && PlayerRuntime is { } hero && hero.CanFreezeEnemy(enemy, freezeChance)) _freezes.Give(enemy);
    }
}
