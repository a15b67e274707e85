using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.TreeGuardian;

/// <summary>
/// The tree guardian's tree seed: a delay bomb that, when it goes off, first leaves a tree on its spot (a
/// <see cref="WBTreeGuardianTreeTrap"/> with the guardian and its damage), then explodes as any bomb. A seed the
/// guardian found no tree point for is not laid at all.
/// </summary>
public class WBTreeGuardianTreeDelayBomb : CustomizableDelayBomb
{
    /// <summary>Left unlaid: its group had fewer tree points than seeds.</summary>
    public bool IsUnplaced { get; private set; }

    public override void Init()
    {
        base.Init();
        IsUnplaced = false;
    }

    public override void StartDelay()
    {
        if (enemyRuntime is WorldBossTreeGuardianEnemyRuntime guardian && guardian.LastSkillName == WorldBossTreeGuardianEnemyRuntime.TreeTrapSkill
            && !guardian.HasTreePoint(_innerIndex))
        {
            IsUnplaced = true;
            DestroySelf();
            return;
        }
        base.StartDelay();
    }

    public override void ExplodeNow()
    {
        if (enemyRuntime is { } owner && SpawnLevelEntity<WBTreeGuardianTreeTrap>(LevelEntityId.WBTreeGuardianTreeTrap, Transform.Position.RemoveY()) is { } tree)
        {
            tree.SetData(owner, damage);
            tree.OnSpawn();
        }
        base.ExplodeNow();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.WBTreeGuardianTreeTrap, 1);
        return metadata;
    }
}
