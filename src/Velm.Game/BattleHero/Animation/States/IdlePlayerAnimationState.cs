/*
 * Picks and plays the hero's resting clip according to the scene and whether the weapons are
 * shown. OnEnterState plays what GetAnimation chooses, and while the state is active a weapon
 * event swaps the clip at once. Foot IK is switched on for the idle and off again on leaving.
 */
using Velm.Game.App;

namespace Velm.Game.BattleHero.Animation;

/// <summary>Standing still: the idle with or without the weapon shown, or the menu's idle.</summary>
public class IdlePlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? idleAnimation { get; set; }

    public ClipTransition? idleAnimationWithoutWeapon { get; set; }

    public ClipTransition? idleAnimationInMenu { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Idle;

    public override bool CanExitToState(PlayerAnimationState? next) => true;

    // A dead hero stays down until the revive forces the idle.
    public override bool CanEnterFromState(PlayerAnimationState? previous) => _motionPlayerAnimationController?.PlayerRuntime is not { IsDead: true };

    public override void Init(MotionPlayerAnimationController controller)
    {
        base.Init(controller);
        EventManager.ActiveWeaponHandler += OnActiveWeapon;
    }

    public virtual ClipTransition? GetAnimation()
    {
        // The menu clip wins over the weapon check; without one the menu falls through to the
        // battle choice.
        if (GameSceneManager.CurrentSceneId == SceneId.Menu && idleAnimationInMenu.HasClip()) return idleAnimationInMenu;
        return WeaponModelManager.AreAllWeaponActive ? idleAnimation : idleAnimationWithoutWeapon;
    }

    public void OnActiveWeapon(bool isActive)
    {
        // The subscription dates from Init, so events also arrive during other states; without
        // this check, showing the weapon mid-attack would replace the attack's clip.
        if (!_isPlaying) return;
        Play(isActive ? idleAnimation : idleAnimationWithoutWeapon);
    }

    public override void OnEnterState()
    {
        _isPlaying = true;
        // idleAnimation decides for the whole set: without it none of the clips plays and foot IK
        // stays off.
        if (!idleAnimation.HasClip()) return;
        Play(GetAnimation());
        if (Motion is { } motion) motion.ApplyFootIK = true;
    }

    public override void OnExitState()
    {
        if (Motion is { } motion) motion.ApplyFootIK = false;
        _isPlaying = false;
    }
}
