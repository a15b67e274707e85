using Velm.Game.Battle.Arena;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The dragon palace's hazard: a volley of sharks crossing the whole arena side to side in parallel lanes, spread
/// evenly over its width short of the edges; a lone shark runs in the middle lane.
/// </summary>
public sealed class SeaLevelSharkGroupEnemyRuntime : HazardEnemyRuntime
{
    /// <summary>How far beyond the arena's edge a shark starts and ends.</summary>
    public const float OutsideMargin = 5f;

    /// <summary>How far inside the edge the outer lanes run.</summary>
    public const float LaneMargin = 3f;

    public const float SharkHeight = 1f;

    public float _environmentRadius;

    public override void Init()
    {
        base.Init();
        _environmentRadius = EnvironmentManager.Instance?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMaxRadius() : 0f;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => null;

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        new(_environmentRadius + OutsideMargin, SharkHeight, LaneOf(innerIndex, totalInnerIndex));

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        new(-(_environmentRadius + OutsideMargin), SharkHeight, LaneOf(innerIndex, totalInnerIndex));

    /// <summary>The lane of shark <paramref name="index"/> of <paramref name="count"/> across [−(r − 3), r − 3], both edges included; the middle for one.</summary>
    public float LaneOf(int index, int count)
    {
        var edge = _environmentRadius - LaneMargin;
        return ExtensionMethod.SplitRotationByRange(-edge, edge, Math.Max(1, count), index, true, true);
    }
}
