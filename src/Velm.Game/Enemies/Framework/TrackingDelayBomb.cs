using Velm.Game.Battle.Arena;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A round delay bomb that slides after the hero until shortly before it explodes, never past the hero and never out
/// of the arena.
/// </summary>
public class TrackingDelayBomb : CustomizableDelayBomb
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    /// <summary>How near the arena's edge the bomb's centre may come.</summary>
    public const float ArenaMargin = 1f;

    /// <summary>Units per second.</summary>
    public float movementSpeed;

    /// <summary>Seconds before the blast at which the bomb stops.</summary>
    public float stopTrackingTimeBeforeExplode = 0.5f;

    protected float _trackEndTime;

    /// <summary>Game time after which the bomb stays where it is.</summary>
    public float TrackEndTime => _trackEndTime;

    public void SetMovementSpeed(float speed) => movementSpeed = speed;

    /// <summary>Counts only for a bomb not yet set up: the end of its slide is fixed then.</summary>
    public void SetStopTrackingTimeBeforeExplode(float duration) => stopTrackingTimeBeforeExplode = duration;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        // A delay shorter than the stop time ends the slide before it starts.
        _trackEndTime = Time.ScaledTime + delay - MathF.Min(delay, stopTrackingTimeBeforeExplode);
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (Time.ScaledTime > _trackEndTime || BattleHero is not { } hero) return;
        var next = Vectors.MoveTowards(Transform.Position, hero.Transform.Position.RemoveY(), movementSpeed * Time.DeltaTime);
        if (EnvironmentManager is { } arena) next = arena.ClampInsideArea(next, ArenaMargin, ignoreCage: true);
        Transform.Position = next;
    }
}
