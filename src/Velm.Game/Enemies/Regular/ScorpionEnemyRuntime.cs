using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The scorpion: it marks a point straight ahead and shoots a spike from its tail along the line to it.</summary>
public class ScorpionEnemyRuntime : EnemyRuntime
{
    /// <summary>The shot's line; its length is how far the spike flies.</summary>
    public LineAttackRangeData lineAttackRangeData = new(8f, 1f, 0f);

    /// <summary>Where the spike leaves from; the scorpion itself when the body has no such point.</summary>
    public Transform? tailTransform;

    public override void SetCustomMarkedPosition(int index) => MarkedPosition = Transform.Position + Transform.Forward * lineAttackRangeData.length;

    public override Transform GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => tailTransform ?? Transform;

    /// <summary>The marked point at the tail's height: the spike flies level.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var target = MarkedPosition;
        target.Y += (tailTransform ?? Transform).Position.Y;
        return target;
    }
}
