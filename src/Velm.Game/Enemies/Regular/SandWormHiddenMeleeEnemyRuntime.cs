using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The hidden sand worm that comes up right beside the hero, bursts out and bites in a cone.</summary>
public sealed class SandWormHiddenMeleeEnemyRuntime : BurrowingEnemyRuntime
{
    /// <summary>How far from the hero's feet it may surface (before the arena's clamp).</summary>
    public const float SurfaceRadius = 3f;

    public ConeAttackRangeData coneAttackRangeData = new(2.6f, 70f, 0f);

    public SandWormHiddenMeleeEnemyVFXController? EnemyVfxController => _enemyVfxController as SandWormHiddenMeleeEnemyVFXController;

    public override Vector3 GetTeleportPosition(int index) => HeroGroundPosition + ExtensionMethod.RandomPositionWithinRadius(SurfaceRadius);

    public void ConeAttack() => Strike(coneAttackRangeData);
}
