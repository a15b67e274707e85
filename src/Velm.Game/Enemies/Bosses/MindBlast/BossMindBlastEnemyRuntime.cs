using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.MindBlast;

/// <summary>
/// The mind blast: it vanishes and comes out somewhere about itself to strike the circle round where it lands, sends a
/// light after the hero from under its feet, and lays large bombs that leave burning ground; a light glows in its
/// hand while it casts.
/// </summary>
public class BossMindBlastEnemyRuntime : BossEnemyRuntime
{
    public const float TeleportMinDistance = 10f;
    public const float TeleportMaxDistance = 30f;
    // An arena with no room 10 to 30 away would keep the draw going for good: after this many the last is clamped in.
    public const int MaxTeleportDraws = 30;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData teleportAttackRangeData = new(4.5f);

    public new BossMindBlastEnemyVFXController? EnemyVFXController => BossParts.Typed<BossMindBlastEnemyVFXController>(_enemyVfxController, this);

    /// <summary>A skill that hid the boss and is broken off leaves it seen.</summary>
    public override void CancelAttack()
    {
        base.CancelAttack();
        EnemyVFXController?.SetVisibility(true);
    }

    /// <summary>Index 0: a point 10 to 30 away in any direction, inside the arena; any other index: the arena's centre.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index != 0) return Vector3.Zero;
        var from = Transform.Position;
        var arena = EnvironmentManager;
        var candidate = from;
        for (var draw = 0; draw < MaxTeleportDraws; draw++)
        {
            var radians = Velm.Engine.Random.Range(0, 360) * (MathF.PI / 180f);
            var distance = Velm.Engine.Random.Range(TeleportMinDistance, TeleportMaxDistance);
            candidate = from + distance * new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
            if (arena is null || arena.IsPositionInsideArea(candidate, Radius, true)) return candidate;
        }
        return arena!.ClampInsideArea(candidate, Radius, true);
    }

    /// <summary>Every light starts under the hero's feet.</summary>
    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        (CurrentAttackTarget?.Transform.Position ?? Transform.Position).RemoveY();

    public void TeleportAttack() => Strike(teleportAttackRangeData);
}
