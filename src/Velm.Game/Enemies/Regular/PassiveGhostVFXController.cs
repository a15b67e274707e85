/*
 * Adds the ghost's own looks to the shared enemy effects: the dodge effect is placed at a point in
 * the world, while the charge is attached to the ghost.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The passive ghost's wisp where it vanishes on a dodge, and the charge at its body before it attacks.</summary>
public sealed class PassiveGhostVFXController : EnemyVFXController<PassiveGhostEnemyRuntime>
{
    public override void CreateTeleportBeginEffect()
    {
        base.CreateTeleportBeginEffect();
        // The position is read at the call, so this must run before the teleport moves the ghost.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.PassiveGhostDodgeBeginEffect, Transform.Position, Transform.Forward);
    }

    public void PlayStartAttack()
    {
        // The charge takes its offset and size from the runtime; without one nothing is shown.
        if (_enemyRuntime is not { } ghost) return;
        AttachEffect(VisualEffectId.PassiveGhostAttackCharge, Transform, ghost.LocalBodyCenterOffset, Vector3.Zero)?.SetRadius(ghost.Radius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.PassiveGhostDodgeBeginEffect, VisualEffectId.PassiveGhostAttackCharge);
}
