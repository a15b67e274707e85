using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

// Hit points, reserved healing and the battle experience live in the saved run, so a run resumed between waves keeps them.
public partial class PlayerRuntime
{
    public const string ExpGainFaultLog = "PlayerGameplayLevelExpGainPerBattleWave: the level gives no battle wave to share the experience over ({0} progress, {1} battle waves); 0 given";

    /// <summary>The hero's hit points. This setter is the one writer of the saved run's health; others ask the hero (<see cref="UpdateHp"/>, <see cref="HealHealthPoint"/>, <see cref="ClampCurrentHpToMaxHp"/>).</summary>
    public int CurrentHp
    {
        get => PersistentDataManager.LastGameplaySession.CurrentHp;
        internal set => PersistentDataManager.LastGameplaySession.CurrentHp = value;
    }

    /// <summary>Healing kept back for the next wave intro.</summary>
    public int CurrentReservedHealing
    {
        get => PersistentDataManager.LastGameplaySession.CurrentReservedHealing;
        set => PersistentDataManager.LastGameplaySession.CurrentReservedHealing = value;
    }

    /// <summary>The hit points were changed through the hero (a hit, a heal, a cut to a lowered maximum); what shows them follows.</summary>
    public event PlayerEvent? OnPlayerHealthChangedHandler;

    public delegate void MaxHpUpgradeEvent(bool raise);

    /// <summary>An upgrade that raises (true) or cuts (false) the maximum hit points was learnt; the health bar marks it.</summary>
    public event MaxHpUpgradeEvent? OnPlayerMaxHpUpgradedHandler;

    /// <summary>A hit is being shown on the hero (the flinch, the hit-stop); the health bar shakes with it.</summary>
    public event PlayerEvent? OnPlayerHurtShownHandler;

    public void TriggerPlayerMaxHpUpgraded(bool raise) => OnPlayerMaxHpUpgradedHandler?.Invoke(raise);

    public void TriggerPlayerHurtShown() => OnPlayerHurtShownHandler?.Invoke();

    public int TotalExpNeedToReachCharacterMaxLevel => GameEquations.TotalExpNeedToLevelUpFromLevelToLevel(1, BattleMaxLevel);

    /// <summary>Adds a signed amount to the hit points, floored at 0 (1 while something locks the hero alive) and capped at the maximum.</summary>
    public void UpdateHp(int amount)
    {
        var hp = CurrentHp + amount;
        var floor = DevTools.DebugManager.PlayerKeep1Hp || HasStatus(StatusID.MazeWaveBasedLockHp1) ? 1 : 0;
        if (hp < floor) hp = floor;
        var maxHp = MaxHp;
        if (hp > maxHp) hp = maxHp;
        CurrentHp = hp;
        EventManager.TriggerChangePlayerHealth();
        OnPlayerHealthChangedHandler?.Invoke();
    }

    /// <summary>
    /// Brings the saved health down to a maximum that has just dropped (a health-for-power upgrade learnt, a
    /// wave-limited health bonus run out), so no low-health term can turn negative; the lowered health is saved.
    /// Answers whether the health was lowered.
    /// </summary>
    public bool ClampCurrentHpToMaxHp()
    {
        // The cause changed the sources in this frame; the cached extras must see it.
        InBattlePerFrameCalculatedValue.AllowRecalculationOnce();
        var maxHp = MaxHp;
        if (CurrentHp <= maxHp) return false;
        CurrentHp = maxHp;
        OnPlayerHealthChangedHandler?.Invoke();
        return true;
    }

    public void HealHealthPoint(int amount, bool hasEffect, bool useExactAmount)
    {
        if (!useExactAmount) amount = AttackData.RoundHalfToEven((1f + ExtraHealingPercentage) * amount);
        var before = CurrentHp;
        UpdateHp(amount);
        // The number shows the whole heal, also the part the cap cut off.
        if (hasEffect) VisualEffectManager?.CreateNumberPopup(NumberType.Heal, amount, PlayerCenterPoint, 1f);
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        if (hero is not null && hero.CountUnlockedPower(CharacterPowerSkillId.AttackUpAfterHeal) > 0)
            AddStatus(new AttackUpAfterHealStatus(hero.Float1SumUnlockedPower(CharacterPowerSkillId.AttackUpAfterHeal), hero.MaxFloat2UnlockedPower(CharacterPowerSkillId.AttackUpAfterHeal)));
        if (EquipmentPowerSkillId.HealingReserved.HasPower(PlayerStatStaticData.CurrentEquipmentSetData))
        {
            var overflow = before + amount - CurrentHp;
            if (overflow > 0) CurrentReservedHealing += overflow;
        }
        CameraManager?.BloodSplatScreen(IsTimeToShowBloodSplatScreen);
        TriggerOnPlayerHeal();
    }

    /// <summary>At a wave intro: what the cap cut off earlier heals now, as far as the hero is hurt.</summary>
    public void UseReservedHealing()
    {
        var reserved = CurrentReservedHealing;
        var missing = MaxHp - CurrentHp;
        if (reserved < 1 || missing <= 0) return;
        var heal = Math.Min(reserved, missing);
        HealHealthPoint(heal, true, true);
        CurrentReservedHealing = reserved - heal;
    }

    /// <summary>The rewards of a battle level-up, after the hero manager has raised the level.</summary>
    public void OnLevelUp()
    {
        var delay = 0f;
        var heal = HealAmountWhenLevelUp;
        if (heal >= 1)
        {
            HealHealthPoint(heal, true, false);
            delay = 0.5f;
        }

        var equipment = PlayerStatStaticData.CurrentEquipmentSetData;
        var souls = PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer;
        if (EquipmentPowerSkillId.LevelingUpIncreaseAttack.HasPower(equipment) || souls.HasSoulSkill(EquipmentSoulSkillId.BattleLevelUpAttackUpFixed))
        {
            var bonus = AttackData.RoundHalfToEven(EquipmentPowerSkillId.LevelingUpIncreaseAttack.SumOfFloat1(equipment) + souls.Float1SumPower(EquipmentSoulSkillId.BattleLevelUpAttackUpFixed));
            After(delay, () => GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.LevelingUpIncreaseAttack, bonus));
            delay += 1f;
        }

        if (EquipmentPowerSkillId.LevelingUpIncreaseHp.HasPower(equipment) || souls.HasSoulSkill(EquipmentSoulSkillId.BattleLevelUpHpUpFixed)
            || souls.HasSoulSkill(EquipmentSoulSkillId.BattleLevelUpHpUpPercentage))
        {
            var fixedAmount = AttackData.RoundHalfToEven(EquipmentPowerSkillId.LevelingUpIncreaseHp.SumOfFloat1(equipment) + souls.Float1SumPower(EquipmentSoulSkillId.BattleLevelUpHpUpFixed));
            var percent = AttackData.RoundHalfToEven(souls.Float1SumPower(EquipmentSoulSkillId.BattleLevelUpHpUpPercentage) * PlayerStatStaticData.MaxHp);
            var total = fixedAmount + percent;
            After(delay, () => GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.LevelingUpIncreaseHp, total));
            HealHealthPoint(total, false, true);
        }

        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        if (hero is not null)
        {
            if (hero.CountUnlockedPower(CharacterPowerSkillId.AttackSpeedLevelUp) > 0)
                After(delay, () => ShowPercentText("StatusPopup_AttackSpeedUp", hero.Float1SumUnlockedPower(CharacterPowerSkillId.AttackSpeedLevelUp)));
            if (hero.CountUnlockedPower(CharacterPowerSkillId.PetSpeedLevelUp) > 0)
                After(delay, () => ShowPercentText("StatusPopup_PetAttackSpeedUp", hero.Float1SumUnlockedPower(CharacterPowerSkillId.PetSpeedLevelUp)));
        }

        if (TryGetFirstStatus<ShieldAtLevelUpStatus>(StatusID.ShieldAtLevelUp, out var shield)) shield.ReadyShield();
    }

    /// <summary>
    /// The experience of one battle wave: a run's battle waves times the level's progress share carry the hero from
    /// level 1 to the battle cap, 90 % to 100 % of it. A level row of no progress or a run of no battle wave has no
    /// share to divide by: it gives nothing and says so.
    /// </summary>
    public virtual int PlayerGameplayLevelExpGainPerBattleWave
    {
        get
        {
            var progress = GameplayManager.PlayerMaxLevelProgress;
            var battleWaves = GameplayManager.TotalLevelBattleWaveCount;
            var waves = progress * battleWaves;
            if (!(waves > 0f) || float.IsInfinity(waves))
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, ExpGainFaultLog, progress, battleWaves));
                return 0;
            }
            var r = Velm.Engine.Random.Range(0.9f, 1f);
            return AttackData.RoundHalfToEven(r * (TotalExpNeedToReachCharacterMaxLevel / waves) * (1f + ExtraBattleExpPercentage));
        }
    }

    void ShowPercentText(string key, float value)
    {
        var text = (LocalizationManager?.GetStringById(key) ?? key) + value.FloatToPercentage() + "%";
        VisualEffectManager?.CreateTextPopupOnPlayer(text, this);
    }

    // A delay of 0 still waits for the tween system's next update, as every delayed popup does.
    static void After(float seconds, Action action) => Tweens.DelayedCall(seconds, action);
}
