using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleHero.Animation;

/// <summary>Summoning the ultimate: only a roll, death or a cutscene cut it.</summary>
public class UltimateSummonPlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? summonAnimation { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.UltimateSummon;

    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) is PlayerAnimationStateType.Roll
        or PlayerAnimationStateType.Die or PlayerAnimationStateType.TimelineOverridePlayer;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => SkillRules.CanEnter(previous);

    public override void OnEnterState()
    {
        _isPlaying = true;
        Play(summonAnimation)?.AddEvent(1f, MotionPlayerAnimationController.UltimateSummonAnimationComplete);
    }

    public override void OnExitState()
    {
        _isPlaying = false;
        MotionPlayerAnimationController.PlayerVFXController?.DestroyUltimateSummonHandGlowEffect();
        // Left before the clip's own end event (a roll, a death), the summon's shield would otherwise stay for good.
        if (MotionPlayerAnimationController.IsInvincibleUltimateSummoning) MotionPlayerAnimationController.EndUltimateSummonInvincible();
    }

    public void StartInvincible() => MotionPlayerAnimationController.StartUltimateSummonInvincible();

    public void EndInvincible() => MotionPlayerAnimationController.EndUltimateSummonInvincible();

    /// <summary>Plays the idle clip without leaving the summon.</summary>
    public void PlayIdleAnimation()
    {
        if (MotionPlayerAnimationController.PlayerAnimationSet?.idlePlayerAnimationState?.GetAnimation() is { } idle) Play(idle);
    }
}

/// <summary>
/// Using the active skill: the hero's active-skill set plays its clips and steps; nothing but death or a cutscene cuts
/// it, and leaving it for any reason cleans the set up.
/// </summary>
public class ActiveSkillPlayerAnimationState : PlayerAnimationState
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public const string NoActiveSkillSetLog = "No active skill animation set for ";

    // The set this use started, so that the clean-up reaches it even if the lookup would answer another by then.
    ActiveSkillAnimationSet? _runningSet;

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.ActiveSkill;

    /// <summary>The set of the hero's active skill among those the battle loaded; none outside a battle or before its load.</summary>
    public ActiveSkillAnimationSet? ActiveSkillAnimationSet
    {
        get
        {
            if (GameplayerManager is not { } manager) return null;
            return new ReadOnlyDictionaryWithDefaultValue<CharacterPowerSkillId, ActiveSkillAnimationSet>(manager.PlayerActiveSkillAnimationSet)[SkillId(manager)];
        }
    }

    CharacterPowerSkillId SkillId(GameplayerManager manager) =>
        (_motionPlayerAnimationController?.PlayerRuntime ?? manager.PlayerRuntime)?.ActiveSkill.CharacterPowerSkillId ?? CharacterPowerSkillId.None;

    public override bool CanExitToState(PlayerAnimationState? next) => TypeOf(next) is PlayerAnimationStateType.Die
        or PlayerAnimationStateType.TimelineOverridePlayer;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => SkillRules.CanEnter(previous);

    public override void Init(MotionPlayerAnimationController controller)
    {
        base.Init(controller);
        // A set that is not loaded yet is bound at its first use instead.
        if (GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayerManager.Instance is { } manager
            && manager.PlayerActiveSkillAnimationSet.TryGetValue(SkillId(manager), out var set)) set.Init(controller);
    }

    public override void OnEnterState()
    {
        _isPlaying = true;
        if (Motion is null) return;
        var set = ActiveSkillAnimationSet;
        if (set is null)
        {
            // Nothing would ever end the state: the hero goes straight back to idle.
            Log.Warning(NoActiveSkillSetLog + (MotionPlayerAnimationController.PlayerRuntime?.ActiveSkill.CharacterPowerSkillId ?? CharacterPowerSkillId.None));
            MotionPlayerAnimationController.ActiveSkillAnimationComplete();
            return;
        }
        // A set loaded after the weapon's states were bound is bound at its first use.
        if (!ReferenceEquals(set.MotionPlayerAnimationController, MotionPlayerAnimationController)) set.Init(MotionPlayerAnimationController);
        _runningSet = set;
        set.BeginSetUp();
        set.BeginActiveSkill();
    }

    public override void OnExitState()
    {
        var set = _runningSet;
        _runningSet = null;
        set?.EndCleanUp();
        _isPlaying = false;
    }

    public void TriggerSkillAsPassive() => ActiveSkillAnimationSet?.TriggerSkillAsPassive();
}

static class SkillRules
{
    public static bool CanEnter(PlayerAnimationState? previous) => (previous?.PlayerAnimationStateType ?? PlayerAnimationStateType.None)
        is PlayerAnimationStateType.None or PlayerAnimationStateType.Idle or PlayerAnimationStateType.Roll
        or PlayerAnimationStateType.GetHurt or PlayerAnimationStateType.Attack or PlayerAnimationStateType.DashAttack
        or PlayerAnimationStateType.Move or PlayerAnimationStateType.Dash;
}
