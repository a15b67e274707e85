namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// An attack state whose weapon power swaps the chain for one special swing: while the hero has the power's status
/// every attack plays the special clip (still moving the chain on), otherwise the chain.
/// </summary>
public abstract class BoostedAttackPlayerAnimationState : AttackPlayerAnimationState
{
    /// <summary>The status under which the special swing plays.</summary>
    public abstract StatusID BoostStatus { get; }

    /// <summary>The special swing; without one the chain plays.</summary>
    public abstract PlayerAttackAnimationClip? SpecialClip { get; }

    public override IEnumerable<PlayerAttackAnimationClip> EveryClip() => SpecialClip is { } special ? [.. animationClips, special] : animationClips;

    public override bool IsAnimationPlaying => base.IsAnimationPlaying || SpecialClip is { IsAnimationPlaying: true };

    public override void Init(MotionPlayerAnimationController controller)
    {
        base.Init(controller);
        SpecialClip?.InitAnimationClip(this);
    }

    public override void TryPlayAnimation()
    {
        if (SpecialClip is { } special && MotionPlayerAnimationController.PlayerRuntime is { } hero && hero.HasStatus(BoostStatus))
        {
            PlayOutsideChain(special);
            return;
        }
        base.TryPlayAnimation();
    }

    public override void OnExitState()
    {
        ExitIfPlaying(SpecialClip);
        base.OnExitState();
    }

    public override void UpdateAnimationState()
    {
        if (SpecialClip is { IsAnimationPlaying: true } special) special.UpdateAnimationClip();
        base.UpdateAnimationState();
    }
}
