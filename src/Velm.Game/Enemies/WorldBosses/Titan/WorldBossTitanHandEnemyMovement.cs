using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>
/// A Titan hand's own way: between attacks it flies straight back to its rest point and turns to the point's facing;
/// its attack walks keep its height and its attack turns may tilt it.
/// </summary>
public sealed class WorldBossTitanHandEnemyMovement : EnemyMovement
{
    public float rotationSpeed = 180f;

    public override void UpdateMovement()
    {
        base.UpdateMovement();
        if (!FulfillMoveConditions || EnemyRuntime is not WorldBossTitanHandEnemyRuntime { idleFollowPoint: { } idle }) return;
        var position = Transform.Position;
        MoveTo(position, Vectors.MoveTowards(position, idle.Position, MoveSpeed * Time.DeltaTime));
        var rotation = Transform.Rotation;
        var turned = Rotations.RotateTowards(rotation, idle.Rotation, rotationSpeed * Time.DeltaTime);
        if (turned != rotation) Transform.Rotation = turned;
        EnemyAnimatorController?.Move(Direction.Up);
    }

    public override void AttackMoveTowardPlayer(float tempMoveSpeed)
    {
        if (EnemyRuntime is not { HasHero: true } enemy) return;
        this.tempMoveSpeed = tempMoveSpeed;
        var position = Transform.Position;
        var ground = Vectors.MoveTowards(position.RemoveY(), enemy.HeroGroundPosition, tempMoveSpeed * Time.DeltaTime);
        MoveTo(position, new Vector3(ground.X, position.Y, ground.Z));
        EnemyAnimatorController?.Move(Direction.Up);
    }

    public override void AttackLookAtTarget(Vector3 targetDir, float degPerSecond)
    {
        var forward = Transform.Forward;
        var turned = Vectors.RotateTowards(forward, targetDir, degPerSecond * Time.DeltaTime * Maths.Deg2Rad, 0f);
        if (turned == Vector3.Zero || turned.ApproximatelyEquals(forward)) return;
        Transform.Rotation = Rotations.LookRotation(turned);
    }
}
