using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.GrassKnight;

/// <summary>
/// The grass knight: an axe boss whose circle slam and line strike cannot be dodged (the hero must leave their
/// ranges while their undodgeable telegraphs stand), a spin that hits around it again and again, and root traps.
/// </summary>
public class BossGrassKnightEnemyRuntime : BossEnemyRuntime
{
    /// <summary>The blue-range indices its skills wait on.</summary>
    public const int CircleBlueRange = 0;
    public const int LineBlueRange = 1;

    public CircleAttackRangeData circleAttackRangeData = new(4.5f);
    public LineAttackRangeData lineAttackRangeData = new(9f, 2.5f, 0f);
    public CircleAttackRangeData spinAttackRangeData = new(3.5f);
    public bool _isSpinning;
    public float spinAttackInterval = 0.5f;

    public BossGrassKnightEnemyVFXController? GrassVfxController => BossParts.Typed<BossGrassKnightEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        _isSpinning = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isSpinning) SpinAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isSpinning = false;
    }

    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => attackRangeIndex switch
    {
        CircleBlueRange => circleAttackRangeData.IsPlayerWithinRange(this),
        LineBlueRange => lineAttackRangeData.IsPlayerWithinRange(this),
        _ => true,
    };

    public void CircleAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void LineAttack()
    {
        if (lineAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void SpinAttackBegin()
    {
        _isSpinning = true;
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public void SpinAttack() => SustainedHit(spinAttackRangeData);

    public void SpinAttackEnd() => _isSpinning = false;
}
