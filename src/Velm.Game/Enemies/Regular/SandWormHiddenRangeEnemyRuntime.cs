namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The hidden sand worm that comes up far ahead of the hero, at the arena's edge where the hero is looking, bursts out
/// and spits sand straight ahead across the arena.
/// </summary>
public sealed class SandWormHiddenRangeEnemyRuntime : BurrowingEnemyRuntime
{
    /// <summary>How far ahead of the hero it aims to surface; the arena's clamp brings it to the edge.</summary>
    public const float SurfaceAhead = 25f;

    /// <summary>How far its spit flies.</summary>
    public const float SpitDistance = 40f;

    public Transform? shooterTransform;

    public SandWormHiddenRangeEnemyVFXController? EnemyVfxController => _enemyVfxController as SandWormHiddenRangeEnemyVFXController;

    public override Vector3 GetTeleportPosition(int index) =>
        CurrentAttackTarget is { } hero ? hero.Transform.Position + hero.Transform.Forward * SurfaceAhead : Transform.Position;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => shooterTransform ?? Transform;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        AheadAtShooterHeight(shooterTransform, SpitDistance);
}
