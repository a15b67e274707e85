using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// A clone of the lich: it fights as the lich does, shows the real lich's health on its bar, is hurt only by ordinary
/// hits (and its own end), and gives nothing when it falls: no hearts, no boss refill.
/// </summary>
public class CopyBossLichEnemyRuntime : BossLichEnemyRuntime
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public override void SummonSpawn(Vector3 position)
    {
        base.SummonSpawn(position);
        OnBeingTarget();
    }

    public override void AfterSummonSpawn()
    {
        base.AfterSummonSpawn();
        if (parentEnemy is { } lich) ShowHealthOf(lich);
    }

    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (attackData.DamageType is not (DamageType.Basic or DamageType.BasicCrit or DamageType.Ultimate or DamageType.Self)) return;
        base.GetHurt(attackData);
    }

    protected override bool RefillsActiveChargeOnDeath => false;

    public override void TrySpawnHealthDrop()
    {
    }
}
