namespace Velm.Game.Enemies.Framework;

/// <summary>Turns to the hero and walks at it until within <see cref="StopWalkingDistance"/> of touching.</summary>
public class AlwaysFollowEnemyMovement : EnemyMovement
{
    /// <summary>The contact distance at which the walk stops; a template setting.</summary>
    public float StopWalkingDistance = 1f;

    public void SetStopWalkingDistance(float newDist) => StopWalkingDistance = newDist;

    public override void UpdateMovement()
    {
        Follow();
        base.UpdateMovement();
    }

    /// <summary>The frame's turn toward the hero and its walk, or its stop.</summary>
    protected void Follow()
    {
        if (FulfillRotateConditions) LookAtPlayer();
        if (FulfillMoveTowardTargetConditions) MoveTowardTarget();
        else StopMoving();
    }

    /// <summary>A hero within <see cref="StopWalkingDistance"/> of contact.</summary>
    public virtual bool TargetInStopMovingRange => HeroWithinContactDistance(StopWalkingDistance);

    /// <summary>A hero to walk to, not yet close enough, and free to walk; never toward a missing hero.</summary>
    public virtual bool FulfillMoveTowardTargetConditions => EnemyRuntime is { HasHero: true } && !TargetInStopMovingRange && FulfillMoveConditions;
}
