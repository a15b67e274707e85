using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The lightning ring: its strike sets off a lightning chain from the enemy in range farthest from the hero. It waits
/// a whole interval before its first; its orbit is drawn by the shared ring status.
/// </summary>
public class LightningRingStatus : DelayedRingStatus
{
    public float ChainDistance = ElementalAttackStatus.HeroChainDistance;

    public LightningRingStatus() : base(StatusID.LightningRing, SkillUpgradeId.ElementalRingThunder)
    {
    }

    public int ChainCount => (int)SkillUpgradeId.FloatParameter1();

    public override float damagePercentage => SkillUpgradeId.FloatParameter2();

    public override float RadiusBonus => SkillUpgradeId.FloatParameter3();

    protected override int RingsBefore(RingVFXStatus rings) => (rings.hasBurnOrbit ? 1 : 0) + (rings.hasFreezeOrbit ? 1 : 0);

    public override void Begin()
    {
        base.Begin();
        hitTimer = Now + hitInterval;
    }

    protected override void Strike()
    {
        if (PlayerRuntime is not { } hero) return;
        var from = hero.Transform.Position;
        EnemyRuntime? farthest = null;
        var best = -1f;
        for (var i = 0; i < InRange.Count; i++)
        {
            var distance = Vector3.Distance(from, InRange[i].Transform.Position);
            if (distance <= best) continue;
            best = distance;
            farthest = InRange[i];
        }
        if (farthest is not null) LightningChain.CreateLightningChain(farthest, damage, ChainDistance, ChainCount);
    }
}
