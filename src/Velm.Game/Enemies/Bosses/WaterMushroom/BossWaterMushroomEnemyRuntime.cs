using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.WaterMushroom;

/// <summary>
/// The water mushroom boss: it hops to random spots of the arena and slams where it lands, blows stun bubbles that
/// drift off at random bearings, and sleeps. A bubble that catches the hero raises "PlayerHitBubble", which its skills
/// read and then reset.
/// </summary>
public class BossWaterMushroomEnemyRuntime : BossEnemyRuntime
{
    public const string PlayerHitBubbleCondition = "PlayerHitBubble";

    /// <summary>A hop lands this much further inside the arena's edge than the mushroom's own size.</summary>
    public const float HopEdgeMargin = 0.5f;

    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public float normalJumpMaxRange = 7f;
    public Transform? shooterTransform;
    public float bubbleFlyDistance = 12f;
    public bool bubbleHitPlayer;

    EnvironmentManager? Arena => ManagerRegistry.Require(ref field);

    public BossWaterMushroomEnemyVFXController? VfxController => BossParts.Typed<BossWaterMushroomEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        bubbleHitPlayer = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == PlayerHitBubbleCondition ? bubbleHitPlayer : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>
    /// 0: a hop of <see cref="normalJumpMaxRange"/> at a whole-degree bearing drawn at random, pulled inside the arena
    /// (whatever cage stands) by the mushroom's size and half a unit more. Other indices mark nothing.
    /// </summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0) return;
        var a = ExtensionMethod.RandomWholeDegrees() * Maths.Deg2Rad;
        var hop = Transform.Position.Flat() + normalJumpMaxRange * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        MarkedPosition = Arena is { } arena ? arena.ClampInsideArea(hop, Radius + HopEdgeMargin, true) : hop;
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        shooterTransform ?? base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>Every bubble at its own whole-degree bearing, <see cref="bubbleFlyDistance"/> from the shooter.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var a = ExtensionMethod.RandomWholeDegrees() * Maths.Deg2Rad;
        return (shooterTransform ?? Transform).Position + bubbleFlyDistance * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    /// <summary>The landing on the mark: a hit throws the hero off by the mushroom's size.</summary>
    public void JumpAttack() => BossParts.LandingStrike(this, jumpAttackRangeData, JumpAttackPushSeconds);

    public void ResetBubbleHitPlayerTrigger() => bubbleHitPlayer = false;

    /// <summary>A bubble of life <paramref name="life"/> caught the hero; a bubble of an earlier life changes nothing.</summary>
    public void BubbleCaughtHero(int life)
    {
        if (life == Life && !IsDead) bubbleHitPlayer = true;
    }
}
