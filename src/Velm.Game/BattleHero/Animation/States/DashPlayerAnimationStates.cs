/*
 * Runs the hero's two dashes, one ending in a hit and one stopping short. Entry starts the
 * movement through the controller and plays the dash clip; UpdateAnimationState then waits for the
 * dash's animator flag to drop, which marks the arrival. Only then does the end clip play, and its
 * end forces the idle. DashRules holds the entry and exit rules, the optional dodge and the
 * clean-up, which both states call on leaving so that an interrupted dash is undone like a
 * finished one.
 */
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.BattleHero.Animation;

/// <summary>A dash at a target out of reach that ends in a hit; no other attack or dash cuts it.</summary>
public class DashAttackPlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? dashAttackAnimation { get; set; }

    public ClipTransition? endDashAttackAnimation { get; set; }

    /// <summary>Direction of the air slash at the hit.</summary>
    public Direction slashEffectDirection { get; set; } = Direction.Up;

    /// <summary>Share of the attack period spent dashing before the hit.</summary>
    public float attackTiming { get; set; } = 0.5f;

    /// <summary>
    /// Keeps the hit to one per dash: the flag stays down during the end clip, so without this each
    /// further update would strike again.
    /// </summary>
    bool _attackCompleted;

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.DashAttack;

    public override bool CanExitToState(PlayerAnimationState? next) => DashRules.CanExit(next);

    public override bool CanEnterFromState(PlayerAnimationState? previous) => DashRules.CanEnter(previous);

    public override void OnEnterState()
    {
        _isPlaying = true;
        _attackCompleted = false;
        var controller = MotionPlayerAnimationController;
        controller.StartDashAttackingAnimation();
        // The dash fills its share of one attack period: at attack speed 2 and attackTiming 0.5 it
        // lasts 1 / 2 * 0.5 = 0.25 s. With no hero or a speed of zero the clip keeps its own
        // length, which also avoids the division by zero.
        if (Play(dashAttackAnimation) is { } state && controller.PlayerRuntime is { AttackSpeed: > 0f } hero)
            state.Duration = 1f / hero.AttackSpeed * attackTiming;
        DashRules.StartDodgeIfAllowed(controller);
    }

    public override void UpdateAnimationState()
    {
        var controller = MotionPlayerAnimationController;
        if (controller.GetAnimatorBool(AnimatorBool.IsDashAttacking) || _attackCompleted) return;
        controller.PlayerVFXController?.CreateAirSlash(slashEffectDirection);
        // The hit is dealt here on arrival and not by a clip event, so it lands even when there is
        // no end clip to play.
        controller.BasicAttack(true);
        _attackCompleted = true;
        controller.PlayerVFXController?.DestroyDrillingEffect();
        if (Play(endDashAttackAnimation) is not { } end)
        {
            OnEndDashAttackAnimationComplete();
            return;
        }
        var hero = controller.PlayerRuntime;
        var attackSpeed = hero is { AttackSpeed: > 0f } ? hero.AttackSpeed : 1f;
        if (hero is { TargetInAttackRange: true })
        {
            // A short hit-stop on impact, on real time so that it also ends while the game is paused.
            end.IsPlaying = false;
            // The pause shrinks with attack speed between two bounds: speed 2 gives 0.25 s, capped
            // to 0.15 s, while speed 5 gives 0.1 s. The lower bound is the current frame's real
            // time, so very high speeds still hold for about a frame.
            Tweens.DelayedCall(MathF.Max(Time.UnscaledDeltaTime, MathF.Min(0.5f / attackSpeed, 0.15f)), () => end.IsPlaying = true, true);
        }
        // The end clip gets three quarters of the period left after the dash: at speed 2 and
        // attackTiming 0.5 that is 0.75 / 2 * 0.5 = 0.1875 s.
        end.Duration = 0.75f / attackSpeed * (1f - attackTiming);
        end.OnEnd += OnEndDashAttackAnimationComplete;
    }

    /// <summary>
    /// Reached from the end clip's OnEnd, or directly when there is no such clip, so both paths
    /// finish the same way.
    /// </summary>
    void OnEndDashAttackAnimationComplete()
    {
        MotionPlayerAnimationController.SetAnimatorBool(AnimatorBool.IsDashAttacking, false);
        MotionPlayerAnimationController.ForceIdleState();
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        DashRules.CleanUp(MotionPlayerAnimationController, AnimatorBool.IsDashAttacking);
    }
}

/// <summary>A dash toward a target too far to reach, stopping short without a hit.</summary>
public class DashPlayerAnimationState : PlayerAnimationState
{
    /// <summary>
    /// Fixed length given to the end clip, whatever its authored length; unlike the dash attack it
    /// ignores attack speed.
    /// </summary>
    public const float EndDashDuration = 0.2f;

    public ClipTransition? _dashAnimation { get; set; }

    public ClipTransition? _endDashAnimation { get; set; }

    bool _dashCompleted;

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Dash;

    public override bool CanExitToState(PlayerAnimationState? next) => DashRules.CanExit(next);

    public override bool CanEnterFromState(PlayerAnimationState? previous) => DashRules.CanEnter(previous);

    public override void OnEnterState()
    {
        _isPlaying = true;
        _dashCompleted = false;
        var controller = MotionPlayerAnimationController;
        controller.StartDashingAnimation();
        Play(_dashAnimation);
        DashRules.StartDodgeIfAllowed(controller);
    }

    public override void UpdateAnimationState()
    {
        var controller = MotionPlayerAnimationController;
        // A raised flag means the hero is still travelling; _dashCompleted stops the end clip from
        // being restarted on every later frame.
        if (controller.GetAnimatorBool(AnimatorBool.IsDashing) || _dashCompleted) return;
        _dashCompleted = true;
        controller.PlayerVFXController?.DestroyDrillingEffect();
        if (Play(_endDashAnimation) is not { } end)
        {
            controller.ForceIdleState();
            return;
        }
        end.Duration = EndDashDuration;
        end.OnEnd += controller.ForceIdleState;
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        DashRules.CleanUp(MotionPlayerAnimationController, AnimatorBool.IsDashing);
    }
}

/// <summary>The rules the two dashes share.</summary>
static class DashRules
{
    /// <summary>
    /// Everything but these three may cut in, including a roll, a flinch and no state at all, which
    /// counts as None.
    /// </summary>
    public static bool CanExit(PlayerAnimationState? next) => (next?.PlayerAnimationStateType ?? PlayerAnimationStateType.None)
        is not (PlayerAnimationStateType.Attack or PlayerAnimationStateType.DashAttack or PlayerAnimationStateType.Dash);

    /// <summary>
    /// Not the mirror of CanExit: a dash may break off an attack, but an attack may not break off a
    /// dash. Flinch, stun, freeze, death, flying, a cutscene and another dash all block the entry.
    /// </summary>
    public static bool CanEnter(PlayerAnimationState? previous) => (previous?.PlayerAnimationStateType ?? PlayerAnimationStateType.None)
        is PlayerAnimationStateType.None or PlayerAnimationStateType.Idle or PlayerAnimationStateType.Roll
        or PlayerAnimationStateType.Attack or PlayerAnimationStateType.Move or PlayerAnimationStateType.UltimateSummon
        or PlayerAnimationStateType.ActiveSkill;

    /// <summary>With a dash-dodge power the dash counts as a dodge and may earn one perfect dodge.</summary>
    public static void StartDodgeIfAllowed(MotionPlayerAnimationController controller)
    {
        if (PlayerStatStaticData.CurrentPlayerCharacterData is not { } hero || hero.CountUnlockedPower(CharacterPowerSkillId.DashCanDodge) <= 0) return;
        controller.StartDashingInvincible();
    }

    /// <summary>
    /// Called on every exit, whatever was really started: the invincibility is ended even if no
    /// dodge power granted it, and the drilling effect is destroyed again after a dash that already
    /// arrived. Each dash passes its own flag, so the other's is left alone.
    /// </summary>
    public static void CleanUp(MotionPlayerAnimationController controller, AnimatorBool flag)
    {
        controller.PlayerRuntime?.KillCurrMovement();
        controller.PlayerVFXController?.DestroyDrillingEffect();
        controller.PlayerVFXController?.CleanUp();
        controller.EndDashingInvincible();
        controller.SetAnimatorBool(flag, false);
    }
}
