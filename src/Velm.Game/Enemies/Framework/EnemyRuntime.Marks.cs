using Velm.Game.Battle.Arena;

namespace Velm.Game.Enemies.Framework;

// The marked position skill steps aim at, the moves toward it, and the timer of attacks that hit again and again.
public partial class EnemyRuntime
{
    /// <summary>What stops the ray that marks the hero's position: the arena's walls and pillars.</summary>
    public const int MarkRayMask = 1 << GameConstants.Layer.Environment;

    // The moves skill steps drive, handed out again once over.
    // One is made with the enemy, so that its first move to a mark in a fight makes nothing.
    readonly List<MarkedPositionMove> _markedMoves = [new MarkedPositionMove()];

    /// <summary>
    /// Marks the hero's position, <paramref name="extraDist"/> further along the way from the enemy (nearer when
    /// negative); an obstacle within <paramref name="maxDist"/> on the way (the hero's distance plus the extra when 0
    /// or less) marks where it stands instead. The mark is kept inside the arena along that way.
    /// </summary>
    public void SetMarkedPositionToPlayerPos(float extraDist, float maxDist)
    {
        var direction = Vector3ToTarget.Normalized();
        if (maxDist <= 0f) maxDist = TargetCenterDistance + extraDist;
        var mark = maxDist > 0f && Physics.Raycast(Transform.Position, direction, out var hit, maxDist, MarkRayMask)
            ? hit.Point
            : HeroGroundPosition + direction * extraDist;
        if (EnvironmentManager.Instance is { } arena) mark = arena.ClampInsideArea(mark, Radius, Transform.Position.RemoveY());
        _markedPosition = mark;
    }

    /// <summary>Marks the point <paramref name="distFromEnvironmentCenter"/> from the arena's centre on the far side from the hero.</summary>
    public void SetMarkedPositionOppositeToPlayerPos(float distFromEnvironmentCenter)
    {
        var heroPosition = CurrentAttackTarget is { } hero ? hero.Transform.Position : Vector3.Zero;
        var mark = -heroPosition.Normalized() * distFromEnvironmentCenter;
        if (EnvironmentManager.Instance is { } arena) mark = arena.ClampInsideArea(mark, Radius, ignoreCage: true);
        _markedPosition = mark;
    }

    /// <summary>Marks the point <paramref name="distance"/> ahead of the enemy, kept inside the arena along the way.</summary>
    public void SetMarkedPositionInFrontOfSelf(float distance)
    {
        var position = Transform.Position;
        var mark = position + Transform.Forward * distance;
        if (EnvironmentManager.Instance is { } arena) mark = arena.ClampInsideArea(mark, Radius, position);
        _markedPosition = mark;
    }

    // A kept move that is over, or a new one the first time two are under way at once.
    MarkedPositionMove FreeMarkedMove()
    {
        for (var i = 0; i < _markedMoves.Count; i++)
            if (!_markedMoves[i].InUse) return _markedMoves[i];
        var move = new MarkedPositionMove();
        _markedMoves.Add(move);
        return move;
    }

    /// <summary>Starts the timer of an attack that hits every <paramref name="interval"/> seconds; the first check passes.</summary>
    public void BeginAttackIntervalTimer(float interval)
    {
        attackInterval = interval;
        attackIntervalTimer = Time.ScaledTime;
    }

    public bool AttackIntervalTimerCompleted => attackIntervalTimer <= Time.ScaledTime;

    public void ResetAttackIntervalTimer() => attackIntervalTimer = Time.ScaledTime + attackInterval;
}
