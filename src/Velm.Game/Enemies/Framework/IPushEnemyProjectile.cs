namespace Velm.Game.Enemies.Framework;

/// <summary>
/// What a kill push asks of the projectile that flies with the pushed body: it is given the body and the way it
/// goes, and told when the flight is over. The hero's kill-push projectile implements it.
/// </summary>
public interface IPushEnemyProjectile
{
    void SetData(EnemyRuntime enemy, Vector3 forward);

    /// <summary>Which use of the pooled bumper this is; a new one at each start.</summary>
    int Use { get; }

    /// <summary>The fling of use <paramref name="use"/> has ended; a bumper since reused for another fling ignores it.</summary>
    void FinishFlying(int use);
}
