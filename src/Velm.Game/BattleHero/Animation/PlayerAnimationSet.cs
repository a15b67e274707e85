namespace Velm.Game.BattleHero.Animation;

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

    /// <summary>
    /// Binds the states to the controller in field order, idle to the ultimate summon. With heroes in the build the
    /// active-skill state is a fresh one for this controller, whatever was authored.
    /// </summary>
    public virtual void Init(MotionPlayerAnimationController? controller)
    {
        if (controller is null)
        {
            Log.Error("motionPlayerAnimationController = null");
            return;
        }
        idlePlayerAnimationState.Init(controller);
        rollPlayerAnimationState.Init(controller);
        getHurtPlayerAnimationState.Init(controller);
        stunPlayerAnimationState.Init(controller);
        diePlayerAnimationState.Init(controller);
        freezePlayerAnimationState.Init(controller);
        flyingPlayerAnimationState.Init(controller);
        attackPlayerAnimationState.Init(controller);
        dashAttackPlayerAnimationState.Init(controller);
        dashPlayerAnimationState.Init(controller);
        timelineOverridePlayerAnimationState.Init(controller);
        movePlayerAnimationState.Init(controller);
        ultimateSummonPlayerAnimationState.Init(controller);
        if (GameConstants.BuildInfo.BuildIncludedHeroFeature) activeSkillPlayerAnimationState = new ActiveSkillPlayerAnimationState();
        // Without heroes in the build the authored state is bound too, so that nothing reaching it finds it unbound.
        activeSkillPlayerAnimationState.Init(controller);
    }

    /// <summary>Its states were last set up for <paramref name="controller"/>.</summary>
    public bool IsBoundTo(MotionPlayerAnimationController controller) =>
        idlePlayerAnimationState.IsBoundTo(controller) && activeSkillPlayerAnimationState.IsBoundTo(controller);

    /// <summary>The states in field order.</summary>
    public IEnumerable<PlayerAnimationState> States
    {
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

    /// <summary>What the set needs loaded beside itself: nothing for the base set.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>A manifest of <paramref name="audioIds"/>, in order.</summary>
    protected static ResourcesAssetMetadata AudioManifest(params AudioId[] audioIds)
    {
        var metadata = new ResourcesAssetMetadata();
        foreach (var id in audioIds) metadata.AudioIds.Add(id);
        return metadata;
    }
}
