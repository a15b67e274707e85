using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The rubber duck: it squirts water at a marked spot and lays pulling bombs that drift after the hero. Ducks take
/// turns: a skill may wait until no duck is using a skill and no duck shot or duck bomb is left in the arena.
/// </summary>
public sealed class RubberDuckEnemyRuntime : EnemyRuntime
{
    /// <summary>The condition a duck's skill names to wait its turn.</summary>
    public const string AllDuckNotAttackingCondition = "AllDuckNotAttacking";

    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    /// <summary>Where the water leaves: the bill.</summary>
    public Transform? shooterTransform;

    public RubberDuckEnemyVFXController? EnemyVfxController => _enemyVfxController as RubberDuckEnemyVFXController;

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        string.Equals(conditionName, AllDuckNotAttackingCondition, StringComparison.Ordinal) ? AllDuckNotAttacking() : base.IsSkillCustomConditionFulfill(conditionName);

    // Read through the live lists, not copies of them: the condition is asked on every frame a duck waits.
    bool AllDuckNotAttacking()
    {
        if (AnyLivingOfKindUsesSkill(EnemyId.RubberDuck)) return false;
        return LevelEntityManager is not { } entities || (entities.GetLevelEntityCountById(LevelEntityId.RubberDuckProjectile) == 0
            && entities.GetLevelEntityCountById(LevelEntityId.RubberDuckTrackingPullDelayBomb) == 0);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    /// <summary>The marked spot as it was marked, its height included.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => MarkedPosition;
}
