using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Walks straight ahead for a while, then turns on the spot by a random angle to a random side, and again, without
/// minding the hero. It starts as if at the end of a walk, so its first frame begins a turn.
/// </summary>
public class WanderEnemyMovement : EnemyMovement
{
    public float MinMoveDuration = 1f;
    public float MaxMoveDuration = 2f;
    public float MinRotateDegree = 30f;
    public float MaxRotateDegree = 120f;

    public bool rotating;
    public bool moving = true;
    public float timeRemain;
    public bool rotateLeft;

    public override void UpdateMovement()
    {
        if (FulfillMoveConditions)
        {
            if (timeRemain <= 0f)
            {
                if (rotating)
                {
                    rotating = false;
                    moving = true;
                    timeRemain = Random.Range(MinMoveDuration, MaxMoveDuration);
                }
                else if (moving)
                {
                    moving = false;
                    rotating = true;
                    rotateLeft = Random.Range(0, 2) == 0;
                    timeRemain = Random.Range(MinRotateDegree, MaxRotateDegree) / RotationSpeed;
                }
            }
            if (moving) MoveForward();
            else if (rotating)
            {
                if (rotateLeft) RotateLeft(RotationSpeed);
                else RotateRight(RotationSpeed);
            }
            timeRemain -= Time.DeltaTime;
        }
        base.UpdateMovement();
    }
}
