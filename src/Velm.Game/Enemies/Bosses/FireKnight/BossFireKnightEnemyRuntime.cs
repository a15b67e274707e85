using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.FireKnight;

/// <summary>
/// The fire knight: a recharge fills its sword with a number of skills, and while any are left the sword burns and the
/// camera pulls back; every skill that ends spends one. Its missiles wait on an arc over its head, its ring of
/// fireballs leaves evenly round it, it pushes the hero off, and its sky bombs leave the ground burning.
/// </summary>
public class BossFireKnightEnemyRuntime : BossEnemyRuntime
{
    public const string FirstTimeChargedCondition = "FirstTimeCharged";
    public const string PassiveOrbitalProjectileSkill = "PassiveOrbitalProjectile";
    public const string NoMissileCountWarning = "Fire knight's HomingMissileCount is below 1; its arc is laid out for one missile";

    /// <summary>The camera's framing while the sword burns.</summary>
    public const float ChargedCameraOffsetScale = 1.5f;

    /// <summary>How far out from the shooter the waiting missiles stand, and the arc they share.</summary>
    public const float MissileArcRadius = 3f;
    public const float MissileArcDegrees = 225f;

    public const float PushOffSeconds = 1f;

    int _remainChargeCount;
    public float pushOffRange = 5f;
    bool _firstTimeCharged;
    public Transform? shooterTransform;
    public int HomingMissileCount = 5;

    public BossFireKnightEnemyVFXController? KnightVfxController => BossParts.Typed<BossFireKnightEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Skills left in the charged state; at 1 or more the sword burns and the camera pulls back. Values below 0 are kept as they are.</summary>
    public int RemainChargeCount
    {
        get => _remainChargeCount;
        set
        {
            _remainChargeCount = value;
            if (value >= 1)
            {
                CameraOffsetScale = ChargedCameraOffsetScale;
                KnightVfxController?.ActivateSwordFireEffect();
            }
            else
            {
                CameraOffsetScale = 1f;
                KnightVfxController?.DeactivateSwordFireEffect();
            }
        }
    }

    public bool FirstTimeCharged => _firstTimeCharged;

    public override void SkillEnded()
    {
        base.SkillEnded();
        RemainChargeCount -= 1;
    }

    public override void Init()
    {
        base.Init();
        RemainChargeCount = 0;
        _firstTimeCharged = false;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossFireKnightOrbitalProjectile, 8);
        return metadata;
    }

    public override void OnDead()
    {
        base.OnDead();
        RemainChargeCount = 0;
    }

    public override bool IsSkillCustomCondition1Fulfill() => _remainChargeCount > 0;

    public override bool IsSkillCustomCondition2Fulfill() => _remainChargeCount < 1;

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == FirstTimeChargedCondition ? _firstTimeCharged : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>Charged for a draw of the combo bounds, one more than the lower: the recharging skill's own end spends one.</summary>
    public void RechargeEnergy()
    {
        _firstTimeCharged = true;
        RemainChargeCount = Random.Range(minSkillCombo, maxSkillCombo) + 1;
    }

    public void PushOffPlayer() => CurrentAttackTarget?.OnWindPushAway(pushOffRange, PushOffSeconds);

    /// <summary>Evenly round the full circle from the knight's forward, index 0 straight ahead.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        Transform.Forward.RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1));

    /// <summary>The ring starts at the knight; the missiles wait on the arc across its front plane.</summary>
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == PassiveOrbitalProjectileSkill ? Vector3.Zero : MissileArcOffset(innerIndex);

    /// <summary>Missile <paramref name="innerIndex"/>'s waiting point, local to the knight: from its right, over its head, toward its lower left.</summary>
    public Vector3 MissileArcOffset(int innerIndex)
    {
        var shooter = shooterTransform is { } point ? point.LocalPosition : Vector3.Zero;
        return shooter + MissileArcRadius * Vector3.UnitX.RotateAlongZAxis(innerIndex * MissileArcDegrees / MissileCount);
    }

    // At least one, as the template promises; a count that breaks it is said and read as one.
    int MissileCount
    {
        get
        {
            if (HomingMissileCount >= 1) return HomingMissileCount;
            Log.Warning(NoMissileCountWarning);
            return 1;
        }
    }
}
