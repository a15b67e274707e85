using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// The unseen thrower beside the Zeus boss (and in the Greek arena): nobody can aim at it or hurt it, it drops nothing,
/// and once enough thunder clouds lie on the arena it throws a spear across it along the hero's line of facing.
/// </summary>
public class BossZeusTrapEnemyRuntime : EnemyRuntime
{
    public const string EnoughCloudOnMapCondition = "EnoughCloudOnMap";
    public const string SpearProjectileSkill = "SpearProjectile";

    /// <summary>How many live clouds count as enough to throw.</summary>
    public int triggerCloudThreshold;

    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public BossZeusTrapEnemyVFXController? EnemyVfxController => BossParts.Typed<BossZeusTrapEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Out of the hero's reach in every life, and worth nothing when the wave clears it.</summary>
    public override void Init()
    {
        base.Init();
        isTargetable = false;
        isHurtable = false;
        DropCoinOnDead = false;
        DropUltimatePointOnDead = false;
    }

    // It drops nothing when it dies: no heart either.
    public override void TrySpawnHealthDrop() { }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName == EnoughCloudOnMapCondition
        ? (LevelEntityManager?.GetLevelEntityCountById(LevelEntityId.BossZeusCloud) ?? 0) >= triggerCloudThreshold
        : base.IsSkillCustomConditionFulfill(conditionName);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == SpearProjectileSkill ? null : Transform;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == SpearProjectileSkill ? ZeusSpearLine.Start(EnvironmentManager, HeroGroundPosition, HeroForward) : Vector3.Zero;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == SpearProjectileSkill ? ZeusSpearLine.Target(EnvironmentManager, HeroGroundPosition, HeroForward) : Vector3.Zero;

    Vector3 HeroForward => CurrentAttackTarget is { } hero ? hero.Transform.Forward.RemoveY().Normalized() : Vector3.UnitZ;
}

/// <summary>The Zeus trap's effects: none of its own.</summary>
public sealed class BossZeusTrapEnemyVFXController : EnemyVFXController<BossZeusTrapEnemyRuntime>
{
    protected override bool SaysWrongRuntime => true;
}
