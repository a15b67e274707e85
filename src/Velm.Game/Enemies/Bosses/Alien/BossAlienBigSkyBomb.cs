using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>
/// The alien's big sky bomb on the arena's centre: its circle shows only for the last part of the fall, and it goes
/// as soon as the alien's sky-bomb mode is over.
/// </summary>
public class BossAlienBigSkyBomb : CustomizableSkyBomb
{
    /// <summary>Seconds before the landing from which the circle shows.</summary>
    public float showIndicatorOnRemainTime = 1f;

    public Tween? delayCallTween;
    public float _exploreTime;
    public CircleAttackIndicator? _indicator;

    KeptDelayedCall? _showIndicator;

    public override bool timeToDestroy => enemyRuntime is BossAlienEnemyRuntime { IsSkyBombMode: false };

    /// <summary>The circle laid for this fall, while it shows.</summary>
    public CircleAttackIndicator? Indicator => _indicator is { } shown && shown.IsOwnedBy(this) ? shown : null;

    public override void BeginDrop()
    {
        base.BeginDrop();
        _exploreTime = Time.ScaledTime + dropDuration;
    }

    // Late: on real time, once only the last part of the fall is left.
    public override void CreateCircleIndicator()
    {
        _showIndicator?.Stop();
        delayCallTween = (_showIndicator ??= new KeptDelayedCall(ShowIndicator, ignoreTimeScale: true)).Start(MathF.Max(0f, dropDuration - showIndicatorOnRemainTime));
    }

    void ShowIndicator()
    {
        delayCallTween = null;
        _indicator = Effects?.CreateCircleIndicator(_attackRangeData, MathF.Max(0f, _exploreTime - Time.ScaledTime), Transform.Position.RemoveY(), 0f,
            avoidable ? AttackIndicatorColorType.Normal : AttackIndicatorColorType.Undodgable, true);
        if (_indicator is not null) _indicator.Owner = this;
    }

    public override void DestroySelf()
    {
        base.DestroySelf();
        _showIndicator?.Stop();
        delayCallTween = null;
        _indicator?.StopIfOwnedBy(this);
        _indicator = null;
    }
}
