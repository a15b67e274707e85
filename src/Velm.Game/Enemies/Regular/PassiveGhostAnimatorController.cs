using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The passive ghost's clips, and its model that swells and shrinks about its pivot.</summary>
public sealed class PassiveGhostAnimatorController : MotionEnemyAnimationController
{
    public const float SwellScale = 2f;
    public const float SwellSeconds = 0.5f;
    public const float ShrinkSeconds = 2f;

    /// <summary>The pivot of the model.</summary>
    public Transform? meshPivot;

    // The running swell or shrink, one kept for every use of the pooled ghost.
    readonly ModelGrowth _scaleAnimation = new();

    public override void Init()
    {
        base.Init();
        _scaleAnimation.Stop();
        if (meshPivot is not null) meshPivot.LocalScale = Vector3.One;
    }

    /// <summary>Skill event: swells from where it is now to twice its size.</summary>
    public void ScaleUp() => ScaleTo(SwellScale, SwellSeconds);

    /// <summary>Skill event: shrinks from where it is now back to its size.</summary>
    public void ScaleDown() => ScaleTo(1f, ShrinkSeconds);

    void ScaleTo(float scale, float seconds)
    {
        _scaleAnimation.Stop();
        if (meshPivot is not null) _scaleAnimation.Start(meshPivot, meshPivot.LocalScale.X, scale, seconds);
    }
}
