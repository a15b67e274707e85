using Velm.Game.BattleHero.Movement;

namespace Velm.Game.BattleHero.Animation;

public partial class MotionPlayerAnimationController
{
    public const string UnhandledTriggerLog = "Animation trigger case not handled: ";

    // --- latched triggers and flags: a write only stores; the states read them.

    public void SetAnimatorTrigger(AnimatorTrigger trigger, bool value) => _animatorTriggers[trigger] = value;

    public bool GetAnimatorTrigger(AnimatorTrigger trigger)
    {
        if (_animatorTriggers.TryGetValue(trigger, out var v)) return v;
        _animatorTriggers[trigger] = false;
        return false;
    }

    public virtual void SetAnimatorBool(AnimatorBool flag, bool value) => _animatorBools[flag] = value;

    public bool GetAnimatorBool(AnimatorBool flag)
    {
        if (_animatorBools.TryGetValue(flag, out var v)) return v;
        _animatorBools[flag] = false;
        return false;
    }

    public virtual void ResetAllBools()
    {
        // By index: a foreach over the read-only list would make its enumerator on every push and stun.
        var flags = GameConstants.ValueArray.AnimatorBools;
        for (var i = 0; i < flags.Count; i++) SetAnimatorBool(flags[i], false);
    }

    public virtual void ResetAllTriggers()
    {
        var triggers = GameConstants.ValueArray.AnimatorTriggers;
        for (var i = 0; i < triggers.Count; i++) SetAnimatorTrigger(triggers[i], false);
    }

    public bool AnyInputTrigger => GetAnimatorTrigger(AnimatorTrigger.NormalAttack) || GetAnimatorTrigger(AnimatorTrigger.Roll);

    /// <summary>Latches a roll toward <paramref name="direction"/>; it wins over a latched attack.</summary>
    public void TriggerRoll(Direction direction)
    {
        _rollDirection = direction;
        SetAnimatorTrigger(AnimatorTrigger.Roll, true);
        SetAnimatorTrigger(AnimatorTrigger.NormalAttack, false);
    }

    /// <summary>
    /// Turns the latched input into a state: a roll first; else an attack in reach, a dash attack within the dash
    /// distance plus 2.5, a plain dash beyond. The trigger stays latched until the entered state clears it.
    /// </summary>
    public void CheckInputTrigger()
    {
        if (GetAnimatorTrigger(AnimatorTrigger.Roll))
        {
            TriggerStateType(PlayerAnimationStateType.Roll);
            return;
        }
        if (!GetAnimatorTrigger(AnimatorTrigger.NormalAttack) || playerRuntime is not { } hero) return;
        if (hero.TargetInAttackRange) TriggerStateType(PlayerAnimationStateType.Attack);
        else if (hero.TargetContactDistance <= hero.MaxDashDistance + DashAttackReachAllowance) TriggerStateType(PlayerAnimationStateType.DashAttack);
        else TriggerStateType(PlayerAnimationStateType.Dash);
    }

    /// <summary>How far past the dash distance a target may stand and still be reached by a dash attack.</summary>
    public const float DashAttackReachAllowance = 2.5f;

    // --- the state machine

    public bool CanSetState(PlayerAnimationState? next)
    {
        if (currAnimationState is not null && !currAnimationState.CanExitToState(next)) return false;
        return next is null || next.CanEnterFromState(currAnimationState);
    }

    public bool TryResetState(PlayerAnimationState? next)
    {
        if (next is null || !CanSetState(next)) return false;
        ForceSetState(next);
        return true;
    }

    public bool TrySetState(PlayerAnimationState? next) => TryResetState(next);

    public void ForceSetState(PlayerAnimationState next)
    {
        currAnimationState?.OnExitState();
        currAnimationState = next;
        currentPlayerAnimationStateType = next.PlayerAnimationStateType;
        next.OnEnterState();
    }

    public void ForceSetIdleState()
    {
        _Motion?.Stop();
        if (_currentAnimationSet is { } set) ForceSetState(set.idlePlayerAnimationState);
    }

    /// <summary>Tries the current set's state of <paramref name="type"/>; false when it is refused or unknown.</summary>
    public bool TriggerStateType(PlayerAnimationStateType type)
    {
        var set = _currentAnimationSet;
        // Taking up the chain keeps the shadow clones' trail; anything else ends it.
        if (type is not (PlayerAnimationStateType.Idle or PlayerAnimationStateType.Attack or PlayerAnimationStateType.DashAttack
                or PlayerAnimationStateType.Dash)) isShadowCloneShown = false;
        PlayerAnimationState? state;
        switch (type)
        {
            case PlayerAnimationStateType.Idle: state = set?.idlePlayerAnimationState; break;
            case PlayerAnimationStateType.Attack: state = set?.attackPlayerAnimationState; break;
            case PlayerAnimationStateType.DashAttack: state = set?.dashAttackPlayerAnimationState; break;
            case PlayerAnimationStateType.Dash: state = set?.dashPlayerAnimationState; break;
            case PlayerAnimationStateType.Roll: state = set?.rollPlayerAnimationState; break;
            case PlayerAnimationStateType.GetHurt: state = set?.getHurtPlayerAnimationState; break;
            case PlayerAnimationStateType.Stun: state = set?.stunPlayerAnimationState; break;
            case PlayerAnimationStateType.Die: state = set?.diePlayerAnimationState; break;
            case PlayerAnimationStateType.Freeze: state = set?.freezePlayerAnimationState; break;
            case PlayerAnimationStateType.Flying: state = set?.flyingPlayerAnimationState; break;
            case PlayerAnimationStateType.TimelineOverridePlayer: state = set?.timelineOverridePlayerAnimationState; break;
            case PlayerAnimationStateType.UltimateSummon: state = set?.ultimateSummonPlayerAnimationState; break;
            case PlayerAnimationStateType.ActiveSkill: state = set?.activeSkillPlayerAnimationState; break;
            default:
                Log.Warning(UnhandledTriggerLog + type);
                return false;
        }
        return TryResetState(state);
    }

    /// <summary>The hero's frame of animation: the state's watch, the latched input, then the movement.</summary>
    public virtual void UpdateAnimator()
    {
        currAnimationState?.UpdateAnimationState();
        if (AnyInputTrigger) CheckInputTrigger();
        if (playerMovementController.Alive()) playerMovementController.UpdateMovementController();
    }
}
