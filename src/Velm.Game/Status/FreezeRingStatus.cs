using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The ice ring: its strike hurts the enemies in range with ice, then rolls a freeze on each that survived; its orbit is drawn by the shared ring status.</summary>
public class FreezeRingStatus : DelayedRingStatus
{
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(0f));

    public FreezeRingStatus() : base(StatusID.FreezeRing, SkillUpgradeId.ElementalRingIce)
    {
    }

    public float freezeChance => SkillUpgradeId.FloatParameter1();

    public override float damagePercentage => SkillUpgradeId.FloatParameter2();

    public override float RadiusBonus => SkillUpgradeId.FloatParameter3();

    protected override int RingsBefore(RingVFXStatus rings) => rings.hasBurnOrbit ? 1 : 0;

    protected override void Strike()
    {
        for (var i = 0; i < InRange.Count; i++) FreezeTarget(InRange[i]);
    }

    public void FreezeTarget(EnemyRuntime enemy)
    {
        HurtWith(enemy, DamageType.Freeze);
        if (!enemy.IsDead && PlayerRuntime is { } hero && hero.CanFreezeEnemy(enemy, freezeChance)) _freezes.Give(enemy);
    }
}
