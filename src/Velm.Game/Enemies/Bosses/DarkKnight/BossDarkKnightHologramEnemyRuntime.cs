using Velm.Game.DevTools;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>
/// The dark knight's hologram: the knight's slashes and missiles without its jump. From its spawn it is hidden, out
/// of the hero's aim and beyond harm; it shows and vanishes with a flash, lands in front of the hero, and when the
/// knight summoned it it picks its skills at random. Nothing can end it, so its wave is won without it.
/// </summary>
public class BossDarkKnightHologramEnemyRuntime : BossDarkKnightEnemyRuntime
{
    public const float TeleportAhead = 25f;
    public const float TeleportSpread = 15f;

    public BossDarkKnightHologramEnemyVFXController? HologramVfxController => BossParts.Typed<BossDarkKnightHologramEnemyVFXController>(_enemyVfxController, this);

    public override void Init()
    {
        base.Init();
        HologramVfxController?.StopPendingVisibility();
        TrySetVisibility(false);
        IsTargetable = false;
        IsHurtable = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        TrySetVisibility(false);
    }

    public override void OnDead()
    {
        HologramVfxController?.StopPendingVisibility();
        base.OnDead();
    }

    public void TrySetVisibility(bool visible) => HologramVfxController?.TrySetVisibility(visible);

    /// <summary>25 ahead of the hero, within 15° either side of its facing.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (CurrentAttackTarget is not { } hero) return base.GetTeleportPosition(index);
        return hero.Transform.Position + TeleportAhead * hero.Transform.Forward.RotateAlongYAxis(Random.Range(-TeleportSpread, TeleportSpread));
    }

    /// <summary>Every hologram missile starts straight above the centre.</summary>
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => homingMissileSpawnHeight * Vector3.UnitY;

    /// <summary>
    /// A hologram the knight summoned draws any of its skills at random, whatever their conditions; one placed by its
    /// wave chooses as every enemy does. With no skills at all it starts none.
    /// </summary>
    public override void TryActivateAttackSkill()
    {
        if (DebugManager.EnemyWontAttack) return;
        if (!IsSummoned)
        {
            base.TryActivateAttackSkill();
            return;
        }
        if (IsCrowdControlled || !IsAttacker || SkillInUse || !IsBaseAttackCoolDownReady || SkillSet.Count == 0) return;
        remainSkillCombo = Random.Range(minSkillCombo, maxSkillCombo + 1);
        ActivateAttackSkill(Random.Range(0, SkillSet.Count));
    }
}
