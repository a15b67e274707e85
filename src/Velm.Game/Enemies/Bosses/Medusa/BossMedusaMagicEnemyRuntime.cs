using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.Medusa;

/// <summary>
/// The magic medusa: homing bolts from its wand, a petrifying flash from its eyes followed by straight shots, and, once
/// its sword partner has fallen and it has turned to its second phase, a run to the far side of the arena spreading
/// snakes about itself.
/// </summary>
public class BossMedusaMagicEnemyRuntime : BossEnemyRuntime
{
    public const string Phase1Condition = "Phase1";
    public const string Phase2Condition = "Phase2";
    public const string SwordDeadCondition = "BossMedusaSwordDead";
    public const string Phase1HomingSkill = "Phase1HomingProjectile";
    public const string Phase2HomingSkill = "Phase2HomingProjectile";
    public const string FlashSkill = "FlashAttackAndProjectile";
    public const string RunAwaySkill = "Phase2RunAwayAndSnakes";
    public const string ForwardNotHandledError = "Projectile initial forward not handled with skill name: ";
    public const string ParentNotHandledError = "Projectile initial parent not handled with skill name: ";

    public const float FlashStunSeconds = 3f;
    public const float FlashShotDistance = 50f;
    // The flash's later shots keep to the front: a whole-number turn drawn from [-120, 120).
    public const int FlashShotMinDegrees = -120;
    public const int FlashShotMaxDegrees = 120;
    public const float SnakeDistance = 8f;
    public const float SnakeFanDegrees = 45f;
    public const float RunAwayDistance = 60f;
    // How far inside the arena's edge, beyond its own body, each run-away mark stays.
    public const float RunAwayMargin0 = 6f;
    public const float RunAwayMargin1 = 7f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public Transform? shooterTransform;
    public bool _bossMedusaSwordDeadTrigger;
    public int _currPhase = 1;
    public ConeAttackRangeData flashAttackRangeData = new(9f, 70f, 0f);

    AttackData? _flashHit;

    public new BossMedusaMagicEnemyVFXController? EnemyVFXController => BossParts.Typed<BossMedusaMagicEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The phase, 1 or 2; the second wears its aura, any other value takes it off.</summary>
    public int CurrPhase
    {
        get => _currPhase;
        set
        {
            _currPhase = value;
            if (value == 2) EnemyVFXController?.CreatePhase2Effect();
            else EnemyVFXController?.DestroyPhase2Effect();
        }
    }

    public override void Init()
    {
        base.Init();
        CurrPhase = 1;
        _bossMedusaSwordDeadTrigger = false;
    }

    public override void OnDead()
    {
        base.OnDead();
        CurrPhase = 1;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        Phase1Condition => _currPhase == 1,
        Phase2Condition => _currPhase == 2,
        SwordDeadCondition => _bossMedusaSwordDeadTrigger,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>Marks 0 and 1: the far side of the arena from where it stands, kept 6 or 7 beyond its body inside the edge.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index is not (0 or 1)) return;
        var away = -Transform.Position.RemoveY().Normalized() * RunAwayDistance;
        var margin = Radius + (index == 0 ? RunAwayMargin0 : RunAwayMargin1);
        MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(away, margin, true) : away;
    }

    /// <summary>Called by a fallen sword medusa.</summary>
    public void BossMedusaSwordDead() => _bossMedusaSwordDeadTrigger = true;

    /// <summary>The eyes' flash stuns a hero in its cone for three seconds without hurting it; a roll avoids it.</summary>
    public void FlashAttack()
    {
        if (!flashAttackRangeData.IsPlayerWithinRange(this) || CurrentAttackTarget is not { } hero) return;
        var hit = (_flashHit ??= new AttackData()).Refill(EnemyId, this, LastSkillName, 0, DamageType.StatusOnly, true);
        hit.ApplyStatus(new StunnedStatus(FlashStunSeconds, false));
        hero.GetHurt(ref hit);
    }

    // ---- where its shots leave and land ---------------------------------------------------------------------------

    Transform Wand => shooterTransform ?? Transform;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case Phase1HomingSkill:
            case Phase2HomingSkill:
                return Wand;
            case FlashSkill:
            case RunAwaySkill:
                return Transform;
            default:
                Log.Error(ParentNotHandledError + LastSkillName);
                return Wand;
        }
    }

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == FlashSkill
        ? new Vector3(0f, Wand.LocalPosition.Y, 0f)
        : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    // The homing volleys leave the wand 90° to its left, straight ahead and 90° to its right, and so on round.
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName is Phase1HomingSkill or Phase2HomingSkill) return Wand.Forward.RotateAlongYAxis(innerIndex * 90f - 90f);
        Log.Error(ForwardNotHandledError + LastSkillName);
        return Wand.Forward;
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var at = Transform.Position;
        switch (LastSkillName)
        {
            case FlashSkill when innerIndex == 0:
                var toHero = CurrentAttackTarget is { } hero ? (hero.Transform.Position - at).RemoveY().Normalized() : Vector3.Zero;
                return at + FlashShotDistance * toHero;
            case FlashSkill:
                return at + FlashShotDistance * Transform.Forward.RotateAlongYAxis(Velm.Engine.Random.Range(FlashShotMinDegrees, FlashShotMaxDegrees));
            case RunAwaySkill:
                return at + SnakeDistance * Transform.Forward.RotateAlongYAxis(innerIndex * SnakeFanDegrees);
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }
}
