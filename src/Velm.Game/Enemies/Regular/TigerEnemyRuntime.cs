using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The tiger: a sustained dasher that marks its run a fixed distance toward the hero, kept inside the arena by its
/// own radius, and pounces on a marked point whose circle strikes wherever the tiger itself stands.
/// </summary>
public sealed class TigerEnemyRuntime() : SustainedDasherEnemyRuntime(1.6f)
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public float dashDistance = 6f;
    public CircleAttackRangeData circleAttackRangeData = new(2f);

    protected override void DashHit() => SustainedHit(dashAttackRangeData);

    /// <summary>Index 0: the point <see cref="dashDistance"/> ahead toward the hero (none ahead when the hero stands on the tiger).</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0)
        {
            base.SetCustomMarkedPosition(index);
            return;
        }
        var position = Transform.Position;
        var toHero = Vector3ToTarget;
        var direction = toHero.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toHero);
        var mark = position + direction * dashDistance;
        MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(mark, Radius, position) : mark;
    }

    /// <summary>The landing's hit about the marked point.</summary>
    public void CircleAttack() => Strike(circleAttackRangeData, MarkedPosition);
}
