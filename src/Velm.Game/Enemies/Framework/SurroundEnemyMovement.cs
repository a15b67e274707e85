using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// Keeps a band around the hero while it waits for its turn to attack: walks in from beyond the band, backs off
/// inside it, and within it circles left, circles right or stands, choosing again every 1 to 2 s, less likely to
/// go on the way it has been circling. An attacker walks in to <see cref="StopWalkingDistance"/> as a follower does.
/// The band starts at a contact distance by the enemy's kind (<see cref="BackingUpRange"/>) and is 1 deep.
/// </summary>
public class SurroundEnemyMovement : EnemyMovement
{
    public const int Stand = 0;
    public const int CircleLeft = 1;
    public const int CircleRight = 2;

    /// <summary>The contact distance at which an attacker's walk stops; a template setting.</summary>
    public float StopWalkingDistance = 1f;

    /// <summary>Game time of the next choice of the band's move.</summary>
    public float nextMoveChoiceTime;

    /// <summary><see cref="Stand"/>, <see cref="CircleLeft"/> or <see cref="CircleRight"/>.</summary>
    public int currMoveChoice;

    /// <summary>Frames circled right less frames circled left since the enemy last left the band.</summary>
    public int currSurroundOffset;

    /// <summary>The contact distance at or within which a waiting enemy backs off, by its kind.</summary>
    public float BackingUpRange => BackingUpRangeOf(EnemyRuntime?.CurrentEnemyData.AIType ?? AIType.Melee);

    public static float BackingUpRangeOf(AIType aiType) => aiType switch
    {
        AIType.Melee => 3f,
        AIType.Range => 8f,
        AIType.Dog => 2f,
        _ => 0f,
    };

    public override void UpdateMovement()
    {
        if (FulfillRotateConditions) LookAtPlayer();
        else StopRotating();
        if (EnemyRuntime is { IsAttacker: true })
        {
            if (FulfillMoveTowardTargetConditions) MoveTowardTarget();
            else StopMoving();
        }
        else KeepTheBand();
        base.UpdateMovement();
    }

    void KeepTheBand()
    {
        if (EnemyRuntime is not { HasHero: true } enemy || !FulfillMoveConditions)
        {
            StopMoving();
            return;
        }
        var band = BackingUpRange;
        var contact = enemy.TargetContactDistance;
        if (contact > band + 1f)
        {
            currSurroundOffset = 0;
            MoveTowardTarget();
            return;
        }
        if (contact <= band)
        {
            currSurroundOffset = 0;
            MoveAwayFromTarget();
            return;
        }
        if (Time.ScaledTime >= nextMoveChoiceTime)
        {
            currMoveChoice = ChooseMove(currSurroundOffset);
            nextMoveChoiceTime = Time.ScaledTime + Random.Range(1f, 2f);
        }
        switch (currMoveChoice)
        {
            case CircleRight:
                currSurroundOffset++;
                RotateAroundTarget(Direction.Right);
                break;
            case CircleLeft:
                currSurroundOffset--;
                RotateAroundTarget(Direction.Left);
                break;
            default:
                StopMoving();
                break;
        }
    }

    /// <summary>Any of the three moves alike, except that going on the way it has circled is drawn again from the other two.</summary>
    static int ChooseMove(int surroundOffset)
    {
        var choice = Random.Range(0, 3);
        if (choice == CircleLeft && surroundOffset < 0) return Random.Range(0, 2) == 0 ? Stand : CircleRight;
        if (choice == CircleRight && surroundOffset > 0) return Random.Range(0, 2) == 0 ? Stand : CircleLeft;
        return choice;
    }

    /// <summary>Within the band's outer edge, so close enough to claim an attack.</summary>
    public override bool IsInAttackerRange => HeroWithinContactDistance(BackingUpRange + 1f);

    /// <summary>A hero within <see cref="StopWalkingDistance"/> of contact.</summary>
    public virtual bool TargetInStopMovingRange => HeroWithinContactDistance(StopWalkingDistance);

    /// <summary>A hero to walk to, not yet close enough, and free to walk.</summary>
    public virtual bool FulfillMoveTowardTargetConditions => EnemyRuntime is { HasHero: true } && !TargetInStopMovingRange && FulfillMoveConditions;
}
