using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMonster;

/// <summary>
/// The cave monster: it burrows and bursts up under the hero with a circle that throws the hero off, bites in a cone,
/// raises spikes about the hero (lines that shoot up, circles that drag the hero in before they strike), throws poison
/// onto a ring about the arena's middle and sends shock waves. Its skills decide when it digs; it only keeps the two
/// countdowns of skills they reset, count down and ask about.
/// </summary>
public class BossCaveMonsterEnemyRuntime : BossEnemyRuntime
{
    public const string LineSpikesSkill = "LineSpikes";
    public const string DragSpikesSkill = "DragSpikes";
    public const string PoisonOnGroundSkill = "PoisonOnGround";
    public const string IsUnderGroundCondition = "IsUnderGround";
    public const string HaveRemainSkillsBeforeDigDownCondition = "HaveRemainSkillsBeforeDigDown";
    public const string HaveRemainSkillsBeforeDigUpCondition = "HaveRemainSkillsBeforeDigUp";
    public const float DigUpPushSeconds = 0.5f;
    // The far edge is kept this much further in than the monster's body.
    public const float FarEdgeMargin = 4f;
    public const float FarReach = 60f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData digUpAttackRangeData = new(3.5f);
    public ConeAttackRangeData coneAttackRangeData = new(4.5f, 100f, 0f);
    public Transform? shooterTransform;
    public float lineSpikeCenterOffset = 2.5f;
    public float dragSpikeCenterOffset = 3f;
    public float poisonOnGroundCenterOffset = 7f;
    public int skillsRemainUntilDigDown;
    public int minSkillsBeforeDigDown = 3;
    public int maxSkillsBeforeDigDown = 5;
    public int skillsRemainUntilDigUp;
    public int minSkillsBeforeDigUp = 2;
    public int maxSkillsBeforeDigUp = 4;

    bool _isUnderGround;

    // The digging's one hold of the model's hide lock, so that a monster brought up by a cancel is seen again.
    bool _bodyHidden;

    /// <summary>
    /// Under ground: one more <see cref="StatusID.Frozen"/> immunity, no collider, bars and shadow hidden, the tap lock
    /// held; up again: one such immunity fewer and each of those undone. Every write does its whole part, whatever the
    /// flag held, so two digs down need two comings up before the monster may be frozen again.
    /// </summary>
    public bool IsUnderGround
    {
        get => _isUnderGround;
        set
        {
            _isUnderGround = value;
            var immune = CurrentEnemyState.TempImmuneStatuses;
            if (value)
            {
                immune.Add(StatusID.Frozen);
                DisableCollider();
                ForceHideInfoBars();
                HideShadow();
                LockedTap = true;
                return;
            }
            immune.Remove(StatusID.Frozen);
            EnableCollider();
            CancelForceHideInfoBars();
            ShowShadow();
            LockedTap = false;
        }
    }

    public override void Init()
    {
        base.Init();
        // The base's set-up showed the model again and let go of every hold.
        _bodyHidden = false;
        IsUnderGround = false;
        skillsRemainUntilDigDown = 0;
        skillsRemainUntilDigUp = Velm.Engine.Random.Range(minSkillsBeforeDigUp, maxSkillsBeforeDigUp);
    }

    /// <summary>A broken-off skill always brings the monster up, and into sight.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        IsUnderGround = false;
        ShowBody();
    }

    /// <summary>The body goes out of sight as it sinks; one hold, however often asked.</summary>
    public void HideBody()
    {
        if (_bodyHidden) return;
        _bodyHidden = true;
        _enemyVfxController?.SetVisibility(false);
    }

    public void ShowBody()
    {
        if (!_bodyHidden) return;
        _bodyHidden = false;
        _enemyVfxController?.SetVisibility(true);
    }

    public override Vector3 GetTeleportPosition(int index) => index switch
    {
        0 => MarkedPosition,
        1 => FarSide(),
        _ => base.GetTeleportPosition(index),
    };

    // The arena's edge on the far side of its middle from the hero.
    Vector3 FarSide()
    {
        var away = HeroGroundPosition.Normalized() * -FarReach;
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(away, Radius + FarEdgeMargin, true) : away;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsUnderGroundCondition => _isUnderGround,
        HaveRemainSkillsBeforeDigDownCondition => skillsRemainUntilDigDown > 0,
        HaveRemainSkillsBeforeDigUpCondition => skillsRemainUntilDigUp > 0,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    /// <summary>The poison falls on evenly spaced points of a ring about the arena's middle, the first straight ahead of it.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == PoisonOnGroundSkill
            ? Vector3.UnitZ.RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1)) * poisonOnGroundCenterOffset
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>Each spike on a circle about the hero at a whole degree of its own.</summary>
    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        var offset = LastSkillName switch
        {
            LineSpikesSkill => lineSpikeCenterOffset,
            DragSpikesSkill => dragSpikeCenterOffset,
            _ => float.NaN,
        };
        if (float.IsNaN(offset) || CurrentAttackTarget is not { } hero) return base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);
        return hero.Transform.Position + Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360)) * offset;
    }

    public void ResetSkillsRemainUntilDigDown() => skillsRemainUntilDigDown = Velm.Engine.Random.Range(minSkillsBeforeDigDown, maxSkillsBeforeDigDown);

    public void ResetSkillsRemainUntilDigUp() => skillsRemainUntilDigUp = Velm.Engine.Random.Range(minSkillsBeforeDigUp, maxSkillsBeforeDigUp);

    public void DecrementSkillsRemainUntilDigDown() => skillsRemainUntilDigDown--;

    public void DecrementSkillsRemainUntilDigUp() => skillsRemainUntilDigUp--;

    public void ConeAttack() => Strike(coneAttackRangeData);

    /// <summary>The burst up at the mark: a hero in it is hit and thrown off the monster by its size, hurtable or not.</summary>
    public void DigUpAttack()
    {
        if (!digUpAttackRangeData.IsPlayerWithinRange(this, MarkedPosition)) return;
        DealDamage(true, DamageType.Basic);
        CurrentAttackTarget?.OnHurtPushAway(this, Radius, DigUpPushSeconds, true);
    }
}
