using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.FireMage;

/// <summary>
/// The fire mage: it locks the hero in a ring of fire that it moves, shrinks and grows, counting its skills down to
/// the next summoning and the next cancelling of the ring; it shoots volleys straight at the hero and strikes close
/// about itself. Its death puts out the rings it raised, since no one would be left to cancel them.
/// </summary>
public class BossFireMageEnemyRuntime : BossEnemyRuntime
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const string ExistCageCondition = "ExistCage";
    public const string HaveRemainSkillsBeforeSummonCageCondition = "HaveRemainSkillsBeforeSummonCage";
    public const string HaveRemainSkillsBeforeCancelCageCondition = "HaveRemainSkillsBeforeCancelCage";
    public const string ShootProjectilesSkill = "ShootProjectiles";
    public const string ProjectileParentError = "Projectile initial parent not handled with skill name: ";
    public const string NoCagePositionsError = "Fire mage has no cage positions; the cage is sent to the arena's centre";

    /// <summary>How far along the flat line toward the hero a volley is aimed, whatever the hero's distance.</summary>
    public const float ShootReach = 50f;

    public CircleAttackRangeData circleAttackRangeData = new(3f);
    public List<Vector3> cagePositions = new();
    public Vector3 nextPickedCagePosition;
    public int skillsRemainUntilSummonRing;
    public int minSkillsBeforeSummonRing = 2;
    public int maxSkillsBeforeSummonRing = 4;
    public int skillsRemainUntilCancelRing;
    public int minSkillsBeforeCancelRing = 2;
    public int maxSkillsBeforeCancelRing = 4;
    int _lastCagePosIndex;
    public Transform? shooterTransform;

    public BossFireMageEnemyVFXController? MageVfxController => BossParts.Typed<BossFireMageEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The entry of <see cref="cagePositions"/> picked last; −1 once the summon counter was redrawn.</summary>
    public int LastCagePosIndex => _lastCagePosIndex;

    public override void Init()
    {
        base.Init();
        nextPickedCagePosition = cagePositions.Count > 0 ? cagePositions[Random.Range(0, cagePositions.Count)] : NoCagePositions();
        skillsRemainUntilSummonRing = 0;
        skillsRemainUntilCancelRing = Random.Range(minSkillsBeforeCancelRing, maxSkillsBeforeCancelRing);
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        ExistCageCondition => EnvironmentManager?.CurrentCage is { } cage && cage.Alive(),
        HaveRemainSkillsBeforeSummonCageCondition => skillsRemainUntilSummonRing > 0,
        HaveRemainSkillsBeforeCancelCageCondition => skillsRemainUntilCancelRing > 0,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != ShootProjectilesSkill) Log.Error(ProjectileParentError + LastSkillName);
        return shooterTransform ?? Transform;
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == ShootProjectilesSkill
            ? Transform.Position + ShootReach * (HeroGroundPosition - Transform.Position).RemoveY().Normalized()
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>A position of <see cref="cagePositions"/> other than the last one picked; a single entry is answered as it is.</summary>
    public override Vector3 GetCageCustomPosition(int index)
    {
        var count = cagePositions.Count;
        if (count == 0) return NoCagePositions();
        var picked = 0;
        if (count > 1)
        {
            do picked = Random.Range(0, count);
            while (picked == _lastCagePosIndex);
        }
        _lastCagePosIndex = picked;
        nextPickedCagePosition = cagePositions[picked];
        return nextPickedCagePosition;
    }

    static Vector3 NoCagePositions()
    {
        Log.Error(NoCagePositionsError);
        return Vector3.Zero;
    }

    public void ResetSkillsRemainUntilSummonRing()
    {
        skillsRemainUntilSummonRing = Random.Range(minSkillsBeforeSummonRing, maxSkillsBeforeSummonRing);
        _lastCagePosIndex = -1;
    }

    public void ResetSkillsRemainUntilCancelRing() => skillsRemainUntilCancelRing = Random.Range(minSkillsBeforeCancelRing, maxSkillsBeforeCancelRing);

    public void DecrementSkillsRemainUntilSummonRing() => skillsRemainUntilSummonRing--;

    public void DecrementSkillsRemainUntilCancelRing() => skillsRemainUntilCancelRing--;

    public void CircleAttack() => Strike(circleAttackRangeData);

    public override void OnDead()
    {
        base.OnDead();
        if (IsDead) DestroyOwnCages();
    }

    // Every ring this mage raised that still stands, closed or still drawing the hero in.
    void DestroyOwnCages()
    {
        if (LevelEntityManager is not { } entities) return;
        var list = entities.LevelEntities;
        for (var i = list.Count - 1; i >= 0; i--)
            if (i < list.Count && list[i] is CageLevelEntity { IsListed: true } cage && ReferenceEquals(cage.EnemyRuntime, this)) cage.DestroySelf();
    }
}
