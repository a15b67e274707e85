namespace Velm.Game.Enemies.Framework;

/// <summary>Stands and faces the camera whatever it is doing.</summary>
public class AlwaysLookAtCameraEnemyMovement : EnemyMovement
{
    public override bool FulfillRotateConditions => true;

    public override void UpdateMovement()
    {
        LookAtCamera();
        StopMoving();
        base.UpdateMovement();
    }
}
