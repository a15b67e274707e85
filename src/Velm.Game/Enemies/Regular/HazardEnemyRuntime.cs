using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A level hazard: each life begins with the flags that keep it out of the fight (<see cref="LevelHazard.SetHazardFlags"/>).</summary>
public abstract class HazardEnemyRuntime : EnemyRuntime
{
    public override void Init()
    {
        base.Init();
        LevelHazard.SetHazardFlags(this);
    }
}

/// <summary>
/// A hazard whose shots are born ahead of the hero and sweep through its spot (the ice land's storms, the sky's
/// tornadoes): the skill fires with no parent, from <see cref="LevelHazard.SweepStart"/> to <see cref="LevelHazard.SweepEnd"/>.
/// </summary>
public abstract class SweepingHazardEnemyRuntime : HazardEnemyRuntime
{
    public float spawnPointOffsetAngle = 15f;
    public float spawnPointOffsetDistance = 25f;

    // The skill fires with no parent: the start and the end are world points.
    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => null;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LevelHazard.SweepStart(this, spawnPointOffsetAngle, spawnPointOffsetDistance);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LevelHazard.SweepEnd(this, projectileCurrPos, spawnPointOffsetDistance);
}
