using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.RuinTitan;

/// <summary>
/// The ruin titan: a slam charged in its hand that strikes all round it, a stomp whose cone opens on the side away
/// from the hero, turned aside by the angle a four-unit step spans at the hero's distance, and a shield blast that
/// throws the hero back across the arena without hurting it.
/// </summary>
public class BossRuinTitanEnemyRuntime : BossEnemyRuntime
{
    /// <summary>The arc, in units, the stomp's cone is turned aside by at the hero's distance.</summary>
    public const float StompArcLength = 4f;

    /// <summary>Closer than this the arc would be no number: the cone opens straight away from the hero.</summary>
    public const float StompNearestDistance = 0.01f;

    public const float StepAheadDistance = 1.5f;

    public ConeAttackRangeData stompAttackRangeData = new(6f, 100f, 0f);
    public float shieldAttackPushDistance = 10f;
    public float shieldAttackPushDuration = 0.75f;
    public CircleAttackRangeData circleAttackRangeData = new(4.5f);

    public BossRuinTitanEnemyVFXController? EnemyVfxController => BossParts.Typed<BossRuinTitanEnemyVFXController>(_enemyVfxController, this);

    /// <summary>Mark 0 a step ahead; mark 1 a little aside in a random whole direction, one unit up; other marks are ignored, unsaid.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = Transform.Position + StepAheadDistance * Transform.Forward;
                break;
            case 1:
                MarkedPosition = Transform.Position + Vector3.One.RotateAlongYAxis(Random.Range(0, 360));
                break;
        }
    }

    /// <summary>
    /// Aims the stomp: its cone turns from the titan's forward to the hero, then half round, then aside by the arc
    /// angle of a four-unit step at the hero's distance, to either side by an even draw.
    /// </summary>
    public void SetStompAttackRangeData()
    {
        var distance = TargetCenterDistance;
        // A hero on the titan's centre would make the arc angle no number, and the stomp could never hit.
        var arc = distance < StompNearestDistance ? 0f : GameEquations.GetArcAngle(StompArcLength, distance);
        var sign = Random.Range(0, 2) == 0 ? 1f : -1f;
        stompAttackRangeData.rotation = AngleBetweenTarget + 180f + sign * arc;
    }

    public void StompAttack() => Strike(stompAttackRangeData);

    public void CircleAttack() => Strike(circleAttackRangeData);

    /// <summary>The blast throws the hero back from its target, wherever it stands; it tests no range and hurts nobody.</summary>
    public void ShieldAttack()
    {
        if (CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(shieldAttackPushDistance, shieldAttackPushDuration);
    }
}
