using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The hammer's slam on the ground behind it, where the aimed hole lies.</summary>
public sealed class WhackAMoleHammerEnemyVFXController : EnemyVFXController
{
    /// <summary>How far behind the hammer its head comes down.</summary>
    public const float SlamDistance = 4f;

    public void CreateAttackEffect()
    {
        if (_enemyRuntime is not { } hammer) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BodySlam, hammer.Transform.Position - SlamDistance * hammer.Transform.Forward,
            Vector3.Zero));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        new ResourcesAssetMetadata().WithVisualEffects(VisualEffectId.BodySlam);
}
