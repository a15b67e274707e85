using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>
/// The dark knight: a sword boss whose circle and line slashes cannot be dodged, a jump onto a marked point that
/// throws the hero off, energy bolts that drift toward the hero and burst, homing missiles that drop from above the
/// arena, a sword it turns over, and the summon of its hologram.
/// </summary>
public class BossDarkKnightEnemyRuntime : BossSlashKnightEnemyRuntime
{
    public const float MissileSpread = 13f;
    public const float JumpPushSeconds = 0.5f;

    public CircleAttackRangeData jumpAttackRangeData = new(4f);
    public float homingMissileSpawnHeight = 12f;

    public BossDarkKnightEnemyVFXController? EnemyVfxController => BossParts.Typed<BossDarkKnightEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The sword turned over, through the effects controller's turn.</summary>
    public bool SwordReversed
    {
        get => EnemyVfxController?.SwordReversed ?? false;
        set
        {
            if (EnemyVfxController is { } vfx) vfx.SwordReversed = value;
        }
    }

    public override void Init()
    {
        base.Init();
        SwordReversed = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        SwordReversed = false;
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => -Vector3.UnitY;

    /// <summary>Anywhere over the ground within 13 of the centre, crowding toward it, at the missiles' height.</summary>
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        ExtensionMethod.RandomPositionWithinRadius(MissileSpread) + homingMissileSpawnHeight * Vector3.UnitY;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => null;

    /// <summary>The landing: a hero in the circle about the mark is hit (a roll may dodge it) and thrown off either way.</summary>
    public void JumpAttack()
    {
        if (!jumpAttackRangeData.IsPlayerWithinRange(this, MarkedPosition) || CurrentAttackTarget is not { } hero) return;
        DealDamage(true, DamageType.Basic);
        hero.OnHurtPushAway(Radius, JumpPushSeconds);
    }
}
