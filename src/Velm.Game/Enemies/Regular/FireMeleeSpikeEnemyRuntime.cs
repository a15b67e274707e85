using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The fire melee spike: each volley sends two tail spikes from its body at the tail's height along two of its three
/// fixed lines (left and right, left and middle, or middle and right, equally likely), landing at the lines' ends. The
/// lines are chosen when the skill marks its spot; a volley shot without a new marking aims at the last.
/// </summary>
public sealed class FireMeleeSpikeEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData leftLineAttackRangeData = new(6f, 1f, -30f);
    public LineAttackRangeData middleLineAttackRangeData = new(7f, 1f, 0f);
    public LineAttackRangeData rightLineAttackRangeData = new(6f, 1f, 30f);
    public Transform? tailTransform;

    Vector3 _aimPosition1;
    Vector3 _aimPosition2;
    public LineAttackRangeData? chosenLine1;
    public LineAttackRangeData? chosenLine2;

    public Vector3 AimPosition1 => _aimPosition1;

    public Vector3 AimPosition2 => _aimPosition2;

    float TailHeight => (tailTransform ?? Transform).Position.Y;

    public override void SetCustomMarkedPosition(int index)
    {
        (chosenLine1, chosenLine2) = Random.Range(0, 3) switch
        {
            0 => (leftLineAttackRangeData, rightLineAttackRangeData),
            1 => (leftLineAttackRangeData, middleLineAttackRangeData),
            _ => (middleLineAttackRangeData, rightLineAttackRangeData),
        };
        _aimPosition1 = AimAlong(chosenLine1);
        _aimPosition2 = AimAlong(chosenLine2);
    }

    Vector3 AimAlong(LineAttackRangeData line) =>
        Transform.Position + new Vector3(0f, TailHeight, 0f) + Transform.Forward.RotateAlongYAxis(line.rotation) * line.length;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => Transform;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => new(0f, TailHeight, 0f);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => innerIndex switch
    {
        0 => _aimPosition1,
        1 => _aimPosition2,
        _ => Vector3.Zero,
    };
}
