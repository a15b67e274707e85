/*
 * Holds one state object of each kind for a weapon type and hands them all to an animation
 * controller. A set is filled first, clips included; Init then walks States and passes the
 * controller to each one. Once bound, a state can reach its siblings through the controller's set,
 * as the ultimate summon does to borrow the idle clip.
 */
using Velm.Game.App;
using Velm.Game.Data;

namespace Velm.Game.Hero.Animation;

/// <summary>
/// The hero's state objects for one weapon type, stored as "PlayerAnimationSets/" + the type's name. The states are
/// shared by whoever uses the set; <see cref="Init"/> binds them to one controller.
/// </summary>
public class PlayerAnimationSet
{
    public WeaponType WeaponType { get; set; }

    public IdlePlayerAnimationState idlePlayerAnimationState { get; set; } = new();
    public RollPlayerAnimationState rollPlayerAnimationState { get; set; } = new();
    public GetHurtPlayerAnimationState getHurtPlayerAnimationState { get; set; } = new();
    public StunPlayerAnimationState stunPlayerAnimationState { get; set; } = new();
    public DiePlayerAnimationState diePlayerAnimationState { get; set; } = new();
    public FreezePlayerAnimationState freezePlayerAnimationState { get; set; } = new();
    public FlyingPlayerAnimationState flyingPlayerAnimationState { get; set; } = new();
    public AttackPlayerAnimationState attackPlayerAnimationState { get; set; } = new();
    public DashAttackPlayerAnimationState dashAttackPlayerAnimationState { get; set; } = new();
    public DashPlayerAnimationState dashPlayerAnimationState { get; set; } = new();
    public TimelineOverridePlayerAnimationState timelineOverridePlayerAnimationState { get; set; } = new();
    public MovePlayerAnimationState movePlayerAnimationState { get; set; } = new();
    public UltimateSummonPlayerAnimationState ultimateSummonPlayerAnimationState { get; set; } = new();
    public ActiveSkillPlayerAnimationState activeSkillPlayerAnimationState { get; set; } = new();

    /// <summary>Binds every state to the controller, idle first, in field order.</summary>
    public virtual void Init(MotionPlayerAnimationController? controller)
    {
        // A null controller is only logged, and the states keep whatever binding they had.
        if (controller is null)
        {
            Log.Error("motionPlayerAnimationController = null");
            return;
        }
        // The attack state passes itself to the clips in its list at this moment, so a clip added
        // later throws InvalidOperationException when played.
        foreach (var state in States) state.Init(controller);
    }

    /// <summary>The states in field order.</summary>
    public IEnumerable<PlayerAnimationState> States
    {
        // Written out by hand: a state property left out here is not bound by Init. Each property
        // is read as the enumeration reaches it, so a replaced state is picked up on the next
        // pass.
        get
        {
            yield return idlePlayerAnimationState;
            yield return rollPlayerAnimationState;
            yield return getHurtPlayerAnimationState;
            yield return stunPlayerAnimationState;
            yield return diePlayerAnimationState;
            yield return freezePlayerAnimationState;
            yield return flyingPlayerAnimationState;
            yield return attackPlayerAnimationState;
            yield return dashAttackPlayerAnimationState;
            yield return dashPlayerAnimationState;
            yield return timelineOverridePlayerAnimationState;
            yield return movePlayerAnimationState;
            yield return ultimateSummonPlayerAnimationState;
            yield return activeSkillPlayerAnimationState;
        }
    }

    /// <summary>
    /// Each call builds a separate object, to which the base set adds nothing.
    /// </summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
