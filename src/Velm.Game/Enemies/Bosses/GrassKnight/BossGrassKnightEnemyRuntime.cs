using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.GrassKnight;

/// <summary>
/// The grass knight: an axe boss whose circle slam and line strike cannot be dodged (the hero must leave their
/// ranges while their undodgeable telegraphs stand), a spin that hits around it again and again, and root traps.
/// </summary>
public class BossGrassKnightEnemyRuntime : BossSlashKnightEnemyRuntime
{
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

    public void SpinAttackBegin()
    {
        _isSpinning = true;
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public void SpinAttack() => SustainedHit(spinAttackRangeData);

    public void SpinAttackEnd() => _isSpinning = false;
}
