using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Snowman;

/// <summary>The Snowman's animator: its model grows with its stage, while the status effects on it keep their size.</summary>
public class WorldBossSnowmanEnemyAnimatorController : MotionEnemyAnimationController
{
    /// <summary>The model's scale and position offset at the reference size.</summary>
    public Vector3 defaultScale = Vector3.One;
    public Vector3 defaultInitPosOffset;

    public void UpdateScale(float ratio)
    {
        var scale = defaultScale * ratio;
        Transform.LocalScale = scale;
        InitPosOffset = defaultInitPosOffset * ratio;
        Transform.LocalPosition = InitPosOffset;
        if (enemyVfxController is { } vfx && scale.X != 0f && scale.Y != 0f && scale.Z != 0f)
            vfx.StatusVFXContainer.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
    }
}
