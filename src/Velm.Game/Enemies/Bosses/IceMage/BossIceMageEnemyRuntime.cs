using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.IceMage;

/// <summary>
/// The ice mage: it decides where the hero stands. It drags the hero toward and past the arena's centre, throws the
/// hero to the far side of the arena once enough of its melee skills have passed, freezes with an undodgeable cone
/// and circle, swings homing ice missiles out of its hands and calls blizzards on a ring about the hero.
/// </summary>
public class BossIceMageEnemyRuntime : BossEnemyRuntime
{
    public const string RemainMeleeSkillsBeforeTeleportCondition = "RemainMeleeSkillsBeforeTeleport";
    public const int ConeBlueRange = 0;
    public const int CircleBlueRange = 1;
    public const float FreezeSeconds = 5f;
    public const float TeleportReach = -40f;
    public const float BlizzardRing = 10f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public ConeAttackRangeData coneAttackRangeData = new(6f, 90f, 0f);
    public CircleAttackRangeData circleAttackRangeData = new(4.5f);
    public Transform? shooterTransform;
    public int minMeleeSkillsBeforeTeleport = 3;
    public int maxMeleeSkillsBeforeTeleport = 4;
    public int _currMeleeSkillsBeforeTeleport;

    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FreezeSeconds));
    readonly AttackData _freezingHit = new();

    public BossIceMageEnemyVFXController? IceMageVfxController => BossParts.Typed<BossIceMageEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        _currMeleeSkillsBeforeTeleport = 0;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        IceMageVfxController?.UpdateHandsCenterPosition();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == RemainMeleeSkillsBeforeTeleportCondition ? _currMeleeSkillsBeforeTeleport > 0 : base.IsSkillCustomConditionFulfill(conditionName);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => Transform.Forward;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        new(Random.Range(-3f, 3f), Random.Range(-1f, 1f), 0f);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform;

    /// <summary>From the mage toward the arena's centre; nothing when it stands on the centre.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => (-Transform.Position).RemoveY().Normalized();

    /// <summary>Across the centre from the mage, far out: the arena's edge opposite it.</summary>
    public override Vector3 GetTeleportPlayerPosition(int index)
    {
        var across = TeleportReach * Transform.Position;
        var margin = CurrentAttackTarget?.Radius ?? 0f;
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(across, margin, true) : across;
    }

    /// <summary>A volley of n blizzards stands evenly on a ring of 10 about the hero, the first due north.</summary>
    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        HeroGroundPosition + BlizzardRing * Vector3.UnitZ.RotateAlongYAxis(totalInnerIndex > 0 ? innerIndex / (float)totalInnerIndex * 360f : 0f);

    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => attackRangeIndex switch
    {
        ConeBlueRange => coneAttackRangeData.IsPlayerWithinRange(this),
        CircleBlueRange => circleAttackRangeData.IsPlayerWithinRange(this),
        _ => true,
    };

    public void ResetMeleeSkillsBeforeTeleport() => _currMeleeSkillsBeforeTeleport = Random.Range(minMeleeSkillsBeforeTeleport, maxMeleeSkillsBeforeTeleport);

    public void DecrementMeleeSkillsBeforeTeleport() => _currMeleeSkillsBeforeTeleport--;

    public void ConeAttack() => FreezingStrike(coneAttackRangeData.IsPlayerWithinRange(this));

    public void CircleAttack() => FreezingStrike(circleAttackRangeData.IsPlayerWithinRange(this));

    // Neither can be rolled through: a hero inside is hit and frozen.
    void FreezingStrike(bool held)
    {
        if (!held || CurrentAttackTarget is null) return;
        var hit = _freezingHit.Refill(EnemyId, this, LastSkillName, CurrentSkillDamage, DamageType.Basic, false);
        hit.ApplyStatus(_freezes.Spare());
        DealDamage(hit);
    }
}
