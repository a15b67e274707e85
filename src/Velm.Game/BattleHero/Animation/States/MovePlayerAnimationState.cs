/*
 * Plays the walking clip on entry and sets no limits of its own on what comes before or after;
 * leaving falls to the base class, which just clears the playing flag.
 */
namespace Velm.Game.BattleHero.Animation;

/// <summary>Walking; nothing requests it in battle, rooms may.</summary>
public class MovePlayerAnimationState : PlayerAnimationState
{
    public ClipTransition? moveAnimation { get; set; }

    public override PlayerAnimationStateType PlayerAnimationStateType => PlayerAnimationStateType.Move;

    public override bool CanExitToState(PlayerAnimationState? next) => true;

    public override bool CanEnterFromState(PlayerAnimationState? previous) => true;

    public override void OnEnterState()
    {
        _isPlaying = true;
        Play(moveAnimation);
    }
}
