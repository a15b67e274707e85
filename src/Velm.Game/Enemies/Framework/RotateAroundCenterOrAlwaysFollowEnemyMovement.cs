namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Follows the hero, or, while <see cref="isRotatingAroundCenter"/>, walks a circle of <see cref="distanceFromCenter"/>
/// about the arena's centre, first closing in on that circle and facing the centre all the way round.
/// </summary>
public class RotateAroundCenterOrAlwaysFollowEnemyMovement : AlwaysFollowEnemyMovement
{
    public bool isRotatingAroundCenter;
    public float distanceFromCenter;

    public override void UpdateMovement()
    {
        if (!isRotatingAroundCenter) Follow();
        else if (FulfillMoveConditions) CircleTheCentre();
        EndFrame();
    }

    void CircleTheCentre()
    {
        var position = Transform.Position;
        var flat = position.Flat();
        var radius = flat.Length();
        var step = MoveSpeed * Time.DeltaTime;
        radius = MathF.Abs(distanceFromCenter - radius) < step ? distanceFromCenter : radius + MathF.Sign(distanceFromCenter - radius) * step;
        var next = (flat.Normalized() * radius).WithY(position.Y);
        // On the centre itself there is no circle to walk: the turn is left out.
        if (radius >= 1e-5f) next = Vector3.Transform(next, Rotations.Yaw(step / (MathF.Tau * radius) * 360f));
        MoveTo(position, next);
        var inward = -next.Flat();
        if (inward.LengthSquared() > 1e-10f) Face(inward);
        EnemyAnimatorController?.Move(Direction.Left);
    }
}
