/*
 * Answers the base's Announce straight away with an effect at the hero's position and a stats
 * popup; the dodge chance itself is not touched here, so changes to its size belong elsewhere.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>The dodge power's announcement, at once.</summary>
public class OnLowHealthUpDodgeChance(float floatPara1) : LowHealthAnnouncementStatus(StatusID.OnLowHealthUpDodgeChance, floatPara1)
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    protected override void Announce(PlayerRuntime hero)
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.EvadeChanceUpEffect, hero.Transform.Position, Vector3.UnitY);
        GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.OnLowHealthUpDodgeChance, 0);
    }
}
