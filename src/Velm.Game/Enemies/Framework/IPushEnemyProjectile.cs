namespace Velm.Game.Enemies.Framework;

/// <summary>
/// What a kill push asks of the projectile that flies with the pushed body: it is given the body and the way it
/// goes, and told when the flight is over. The hero's kill-push projectile implements it.
/// </summary>
public interface IPushEnemyProjectile
{
    void SetData(EnemyRuntime enemy, Vector3 forward);

    void FinishFlying();
}
