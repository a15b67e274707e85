using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The poison ring: its strike poisons the enemies in range, then hurts them with poison; its orbit is drawn by the shared ring status.</summary>
public class PoisonRingStatus : DelayedRingStatus
{
    readonly StatusSpares<PoisonStatus> _poisons = new(static () => new PoisonStatus());

    public PoisonRingStatus() : base(StatusID.PoisonRing, SkillUpgradeId.ElementalRingPoison)
    {
    }

    public override float damagePercentage => SkillUpgradeId.FloatParameter1();

    public override float RadiusBonus => SkillUpgradeId.FloatParameter2();

    protected override int RingsBefore(RingVFXStatus rings) =>
        (rings.hasBurnOrbit ? 1 : 0) + (rings.hasFreezeOrbit ? 1 : 0) + (rings.hasLightingOrbit ? 1 : 0);

    protected override bool StrictTimers => true;

    protected override void Strike()
    {
        for (var i = 0; i < InRange.Count; i++)
            if (!InRange[i].IsDead) PoisonTarget(InRange[i]);
    }

    public void PoisonTarget(EnemyRuntime enemy)
    {
        _poisons.Give(enemy);
        HurtWith(enemy, DamageType.Poison);
    }
}
