/*
 * Turns what the hero has just gained into the number shown over it. Each creating method picks
 * its cases by id; for upgrades it computes a whole number and passes it to ShowStatsPopup, which
 * checks for a living hero. Ids outside the cases return early without a popup.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

public sealed partial class GameplayerManager
{
    /// <summary>What a learnt upgrade gave, over the hero; upgrades without a number show nothing.</summary>
    public void CreateStatsPopup(SkillUpgradeId id, int prevStatsValue, int currStatsValue)
    {
        int value;
        switch (id)
        {
            case SkillUpgradeId.AttackSpeedUpSmall or SkillUpgradeId.CritDamageAndChanceUpSmall or SkillUpgradeId.AttackSpeedUp or SkillUpgradeId.CritDamageAndChanceUp:
                // The parameter is a fraction shown as a percentage, so 0.25 shows 25; the cast
                // cuts off what is left behind the point.
                value = (int)(id.FloatParameter1() * 100f);
                break;
            case SkillUpgradeId.AttackUpSmall or SkillUpgradeId.GuruAttackUp or SkillUpgradeId.AttackUp:
                // Taken from the static attack, not from the hero's current one: 0.25 of 130 is
                // 32.5 and shows 32.
                value = (int)(id.FloatParameter1() * PlayerStatStaticData.AttackDamage);
                break;
            // AddNewUpgradeComplete passes the maximum health from before and after the learning:
            // 1000 to 1150 shows 150, and a deduction from 1000 to 900 shows -100.
            case SkillUpgradeId.GuruHpUp or SkillUpgradeId.MaxHpUpSmall or SkillUpgradeId.MaxHpUp or SkillUpgradeId.MazeWaveBasedMaxHp
                or SkillUpgradeId.MazeDownReviveUpMaxHp or SkillUpgradeId.HpDeduction:
                value = currStatsValue - prevStatsValue;
                break;
            default:
                return;
        }
        ShowStatsPopup(id, value);
    }

    /// <summary>What an equipment power gave (its status, a level-up or a revive); other powers show nothing.</summary>
    public void CreateStatsPopup(EquipmentPowerSkillId id, int bonusValue)
    {
        if (id is not (EquipmentPowerSkillId.OnLowHealthUpDodgeChance or EquipmentPowerSkillId.OnLowHealthDamageReduction or EquipmentPowerSkillId.OnReviveUpMaxHp
            or EquipmentPowerSkillId.OnReviveUpAttack or EquipmentPowerSkillId.LevelingUpIncreaseHp or EquipmentPowerSkillId.LevelingUpIncreaseAttack)) return;
        if (PlayerRuntime.Alive()) PlayerRuntime.ShowStatsPopup(id, bonusValue);
    }

    /// <summary>A wave ended without damage taken: what the challenge upgrade now gives; the health one also heals while it grows.</summary>
    public void CreateNoDamageChallengeSuccessStatsPopUp(SkillUpgradeId id)
    {
        // Must come first, since the level is read from the hero and the health case heals it.
        if (!PlayerRuntime.Alive()) return;
        var level = PlayerRuntime.SkillUpgradeIdLevel(id);
        int value;
        switch (id)
        {
            case SkillUpgradeId.ChallengeAtkUp:
                // Grows with the level: 0.25 at level 2 with an attack of 100 gives 50.
                value = (int)(id.FloatParameter1() * (PlayerStatStaticData.AttackDamage * level));
                break;
            case SkillUpgradeId.ChallengeCritUp or SkillUpgradeId.ChallengeDodgeUp:
                value = (int)(id.FloatParameter1() * level * 100f);
                break;
            case SkillUpgradeId.ChallengeMaxHpUp:
                value = (int)(id.FloatParameter1() * (PlayerStatStaticData.MaxHp * level));
                // The second parameter is the last count that still heals: with 5, a count of 5
                // heals and 6 only shows the popup. The heal is the whole value shown, not just
                // the latest step.
                if (id.FloatParameter2() >= PersistentDataManager.LastGameplaySession.NoDamageTakenWaveCount) PlayerRuntime.HealHealthPoint(value, false, true);
                break;
            default:
                return;
        }
        ShowStatsPopup(id, value);
    }

    /// <summary>
    /// CreateStatsPopup for upgrades does not look at the hero itself and relies on this check.
    /// </summary>
    void ShowStatsPopup(SkillUpgradeId id, int value)
    {
        if (PlayerRuntime.Alive()) PlayerRuntime.ShowStatsPopup(id, value);
    }
}
