using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// The Ice Magician's ice clone: a delay bomb that stands as a still copy of her where it was laid, facing her way at
/// her size, and explodes when its delay runs out.
/// </summary>
public class WBIceMagicianDelayBomb : CustomizableDelayBomb
{
    /// <summary>The clone's body.</summary>
    public Transform? model;
    public ClipPlayer? clipPlayer;
    public AnimationClip? idleAnimation;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, damage, radius, delay);
        var forward = enemyRuntime.Transform.Forward.RemoveY();
        if (forward.LengthSquared() > 1e-10f) Transform.Forward = forward.Normalized();
        if (model is not null && enemyRuntime.EnemyAnimatorController is { } animator) model.LocalScale = animator.Transform.LocalScale;
        if (clipPlayer is not null && idleAnimation is not null) clipPlayer.Play(idleAnimation);
    }
}
