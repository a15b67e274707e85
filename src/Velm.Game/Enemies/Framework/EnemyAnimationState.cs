namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's animation state, played by its <see cref="MotionEnemyAnimationController"/> through the model's clip player.</summary>
public abstract class EnemyAnimationState : CreatureAnimationState
{
    /// <summary>The owning controller; set by <see cref="Init"/>.</summary>
    public MotionEnemyAnimationController? AnimationController;

    public virtual EnemyAnimationType EnemyAnimationType => EnemyAnimationType.Idle;

    public virtual void Init(MotionEnemyAnimationController animationController) => AnimationController = animationController;

    /// <summary>For tooling: the names of this state's clips that carry authored events, one per line.</summary>
    public virtual string GetAnimationsWithEvent() => string.Empty;

    protected ClipPlayer? Player => AnimationController?.ClipPlayer;

    protected EnemyVFXController? Effects => AnimationController?.enemyVfxController;

    /// <summary>Whether the transition names a clip.</summary>
    protected static bool Has(ClipTransition? transition) => !string.IsNullOrEmpty(transition?.Clip);

    /// <summary>Plays the transition when there is a clip player and the transition names a clip; null otherwise.</summary>
    protected ClipState? Play(ClipTransition? transition) => Has(transition) && Player is { } player ? player.Play(transition!) : null;

    /// <summary>The lines of <see cref="GetAnimationsWithEvent"/>: each named clip that carries authored events.</summary>
    protected string EventClipLines(params ClipTransition?[] transitions)
    {
        var text = new StringBuilder();
        foreach (var transition in transitions)
        {
            if (!Has(transition)) continue;
            if (ClipWithEvents(transition!.Clip!)) text.Append(transition.Clip).Append('\n');
        }
        return text.ToString();
    }

    bool ClipWithEvents(string name) =>
        (Player is { } player && player.TryGetClip(name, out var clip) || AnimationClips.TryGet(name, out clip)) && clip.HasEvents;
}
