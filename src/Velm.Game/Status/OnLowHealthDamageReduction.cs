/*
 * Overrides the base's Announce to wait a second and then show an effect and a stats popup; no
 * damage figure is changed here.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>The damage-reduction power's announcement, a second late.</summary>
public class OnLowHealthDamageReduction(float floatPara1) : LowHealthAnnouncementStatus(StatusID.OnLowHealthDamageReduction, floatPara1)
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public const float AnnounceDelaySeconds = 1f;

    protected override void Announce(PlayerRuntime hero) => Tweens.DelayedCall(AnnounceDelaySeconds, TriggerDamageReductionUp);

    void TriggerDamageReductionUp()
    {
        // The hero is looked up again after the delay instead of being captured, so one gone by
        // then gets no announcement.
        if (PlayerRuntime is not { } hero) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.OnLowHealthDamageReductionEffect, hero.Transform.Position, Vector3.UnitY);
        GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.OnLowHealthDamageReduction, 0);
    }
}
