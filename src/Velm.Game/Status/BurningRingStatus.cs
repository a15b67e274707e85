namespace Velm.Game.Status;

/// <summary>The fire ring: each interval with enemies in range it burns them, then hurts them with fire; its orbit is drawn by the shared ring status.</summary>
public class BurningRingStatus : ElementalRingStatus
{
    readonly StatusSpares<BurnStatus> _burns = new(static () => new BurnStatus());

    public BurningRingStatus() : base(StatusID.BurningRing, SkillUpgradeId.ElementalRingFire)
    {
    }

    public override float RadiusBonus => SkillUpgradeId.FloatParameter1();

    public override float damagePercentage => SkillUpgradeId.FloatParameter2();

    public override void Begin() => hitTimer = Now;

    public override void UpdateStatus()
    {
        if (CollectLivingInRange() == 0 || hitTimer > Now) return;
        for (var i = 0; i < InRange.Count; i++)
            if (!InRange[i].IsDead) BurnTarget(InRange[i]);
        InRange.Clear();
        hitTimer = Now + hitInterval;
    }

    public void BurnTarget(Enemies.Framework.EnemyRuntime enemy)
    {
        _burns.Give(enemy);
        HurtWith(enemy, DamageType.Burn);
    }
}
