using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Samurai;

/// <summary>
/// The samurai: a six-stroke combo of five cone slashes the hero cannot roll through (the fifth two cones at once)
/// and a closing circle that can be rolled, a counter stance, and line slashes that fall about the hero.
/// </summary>
public class BossSamuraiEnemyRuntime : BossEnemyRuntime
{
    public const string LineSlashesSkill = "LineSlashes";

    /// <summary>How far from the hero each line slash falls.</summary>
    public const float LineSlashDistance = 15f;

    public ConeAttackRangeData d1d4ConeAttackRangeData = new(4.5f, 120f, 0f);
    public ConeAttackRangeData d2ConeAttackRangeData = new(4.5f, 120f, 30f);
    public ConeAttackRangeData d3ConeAttackRangeData = new(4.5f, 120f, -30f);
    public ConeAttackRangeData d5LeftConeAttackRangeData = new(5f, 70f, -45f);
    public ConeAttackRangeData d5RightConeAttackRangeData = new(5f, 70f, 45f);
    public CircleAttackRangeData d6CircleAttackRangeData = new(5f);
    public CircleAttackRangeData counterAttackRangeData = new(4f);

    public BossSamuraiEnemyVFXController? VfxController => BossParts.Typed<BossSamuraiEnemyVFXController>(_enemyVfxController, this);

    /// <summary>"LineSlashes": fifteen from the hero at a whole angle drawn anew for each bomb; any other skill is the framework's.</summary>
    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => LastSkillName == LineSlashesSkill
        ? HeroGroundPosition + (LineSlashDistance * Vector3.UnitZ).RotateAlongYAxis(ExtensionMethod.RandomWholeDegrees())
        : base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void D1ConeAttack() => BossParts.Hit(this, d1d4ConeAttackRangeData, false);

    public void D2ConeAttack() => BossParts.Hit(this, d2ConeAttackRangeData, false);

    public void D3ConeAttack() => BossParts.Hit(this, d3ConeAttackRangeData, false);

    public void D4ConeAttack() => BossParts.Hit(this, d1d4ConeAttackRangeData, false);

    /// <summary>Both cones at once, and one hit however many hold the hero.</summary>
    public void D5ConeAttack()
    {
        if (d5LeftConeAttackRangeData.IsPlayerWithinRange(this) || d5RightConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void D6CircleAttack() => BossParts.Hit(this, d6CircleAttackRangeData, true);

    public void CounterAttack() => BossParts.Hit(this, counterAttackRangeData, false);
}
