using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ThunderDragon;

/// <summary>
/// The thunder dragon: beside the dragons' shared body, a dive that scatters bolts out of its landing spot, lightning
/// circles that rise on rings about the hero and chase him, a delay bomb that bursts into a widening shockwave, and an
/// ultimate that crashes down on a mark and then throws up to three volleys of slowing bolts onto rings about itself,
/// each leaving a delay bomb where it stops.
/// </summary>
public class BossThunderDragonEnemyRuntime : BaseBossDragonEnemyRuntime
{
    public const string DiveAttackSkill = "DiveAttack";
    public const string UltimateSkill = "Ultimate";
    public const string TracingLightningSkill = "TracingLightning";

    /// <summary>How far the dive's bolts run out from the landing spot before the arena stops them.</summary>
    public const float DiveBurstReach = 15f;
    // Bolts keep this far inside the arena's edge.
    const float EdgeRadius = 0.5f;

    public CircleAttackRangeData ultimateDiveAttackRangeData = new(6f);
    public float ultimateProjectileOffset = 5f;

    public new BossThunderDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<BossThunderDragonEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The ultimate's crash at the mark: a hit there throws the hero away from its own target by the dragon's size over half a second.</summary>
    public virtual void UltimateDiveAttack()
    {
        if (Strike(ultimateDiveAttackRangeData, MarkedPosition) is not null && CurrentAttackTarget is PlayerRuntime hero)
            hero.OnHurtPushAway(Radius, DivePushSeconds);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DiveAttackSkill => null,
        UltimateSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DiveAttackSkill => MarkedPosition,
        UltimateSkill => new Vector3(0f, UltimateRing(outerIndex, innerIndex).Ring, 0f),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        DiveAttackSkill => DiveBurstEnd(projectileCurrPos, innerIndex, totalInnerIndex),
        UltimateSkill => Transform.Position.RemoveY() + UltimateRingOffset(outerIndex, innerIndex, ultimateProjectileOffset),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == TracingLightningSkill
            ? HeroGroundPosition + TracingRingOffset(outerIndex, innerIndex, totalInnerIndex)
            : base.GetGroundTrackingEntityInitialPosition(outerIndex, innerIndex, totalInnerIndex);

    // Out of the landing spot along the bolt's share of the turn, starting toward the hero, stopped by the arena's edge.
    Vector3 DiveBurstEnd(Vector3 from, int innerIndex, int totalInnerIndex)
    {
        var end = from + DiveBurstReach * DiveBurstDirection(HeroGroundPosition - Transform.Position, innerIndex, totalInnerIndex);
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(end, EdgeRadius, from) : end;
    }

    /// <summary>
    /// Bolt <paramref name="innerIndex"/> of <paramref name="totalInnerIndex"/> of the dive's burst: the flat way from
    /// the dragon to the hero (none when they stand together) turned by its share of the full turn.
    /// </summary>
    public static Vector3 DiveBurstDirection(Vector3 toHero, int innerIndex, int totalInnerIndex)
    {
        var flat = toHero.RemoveY();
        if (flat.Length() < 1e-5f) return Vector3.Zero;
        return Vector3.Normalize(flat).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1));
    }

    /// <summary>
    /// Which ring (1 to 4, or 0 past the third volley), of how many points, and which point of it bolt
    /// <paramref name="innerIndex"/> of volley <paramref name="outerIndex"/> takes: volleys of 16, 27 and 36 fill their rings once.
    /// </summary>
    public static (int Ring, int Points, int Point) UltimateRing(int outerIndex, int innerIndex) => outerIndex switch
    {
        0 => innerIndex < 6 ? (1, 6, innerIndex) : (2, 10, innerIndex - 6),
        1 => innerIndex < 5 ? (1, 5, innerIndex) : innerIndex < 14 ? (2, 9, innerIndex - 5) : (3, 13, innerIndex - 14),
        2 => innerIndex < 4 ? (1, 4, innerIndex) : innerIndex < 12 ? (2, 8, innerIndex - 4) : innerIndex < 22 ? (3, 10, innerIndex - 12) : (4, 14, innerIndex - 22),
        _ => (0, 1, 0),
    };

    /// <summary>
    /// Where on its ring the bolt lands, from the dragon's ground spot: a unit up, the ring number times the spacing
    /// out, along its point's share of the turn; odd rings turned half a step further, so neighbouring rings interleave.
    /// </summary>
    public static Vector3 UltimateRingOffset(int outerIndex, int innerIndex, float spacing)
    {
        var (ring, points, point) = UltimateRing(outerIndex, innerIndex);
        var degrees = point * 360f / points + ((ring & 1) == 1 ? 180f / points : 0f);
        return new Vector3(0f, 1f, 0f) + spacing * ring * Vector3.UnitZ.RotateAlongYAxis(degrees);
    }

    /// <summary>Circle <paramref name="innerIndex"/> of <paramref name="totalInnerIndex"/> of the tracing lightning's step <paramref name="outerIndex"/>: on a ring of 7, 9 or 11 about the hero.</summary>
    public static Vector3 TracingRingOffset(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        var radius = outerIndex switch { 0 => 7f, 1 => 9f, 2 => 11f, _ => 0f };
        return radius * Vector3.UnitZ.RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1));
    }
}
