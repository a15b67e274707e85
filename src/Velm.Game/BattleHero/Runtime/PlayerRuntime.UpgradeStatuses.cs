using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Runtime;

using Status = Velm.Game.Status.Status;

// The statuses that make learnt upgrades, hero powers, peak upgrades and soul skills work. Every wave intro clears
// the hero's statuses and rebuilds these; an id not named here adds nothing, its effect lives in the stat formulas.
public partial class PlayerRuntime
{
    /// <summary>
    /// The learnt upgrades' statuses, rebuilt in learning order (an upgrade learnt twice is offered twice, so a status
    /// that does not stack is reset rather than doubled), then the peak upgrades', the hero powers' and the soul
    /// skills'. Maze upgrades whose window has passed are forgotten.
    /// </summary>
    public void ReloadUpgradeStatus()
    {
        List<SkillUpgradeId>? expired = null;
        foreach (var id in LearntSkillUpgradeIds)
        {
            UpgradeTryAddStatus(id, out var remove);
            if (remove) (expired ??= new List<SkillUpgradeId>()).Add(id);
        }
        if (expired is not null)
            foreach (var id in expired) GameplayerManager?.RemoveUpgrade(SkillUpgradeType.Maze, id);

        foreach (var (peak, level) in PersistentDataManager.PlayerPlayRecordData.GetPeakUpgradeIdLevelDictClone()) PeakTryAddStatus(peak, level);

        if (PlayerStatStaticData.CurrentPlayerCharacterData is { } character)
        {
            _heroPowerKindsBuilt.Clear();
            foreach (var power in character.UnlockedPassiveSkillList) CharacterSkillTryAddStatusOnce(power);
            foreach (var power in character.LearntAscensionPowers.Values) CharacterSkillTryAddStatusOnce(power);
            CharacterSkillTryAddStatusOnce(character.UnlockedTalentSkill);
            CharacterSkillTryAddStatusOnce(character.UnlockedActiveSkill);
        }

        foreach (var soul in PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer.EquipmentSlotSoulDatas.Values)
        foreach (var rowId in soul.SkillPowerIds)
        {
            // A gem naming a row the table lacks was logged when the gem was built; it carries no skill.
            if (EquipmentSoulSkillCsvData.TryGetDataWithId(rowId, out var row)) SoulSkillTryAddStatus(row.EquipmentSoulSkillId);
        }
    }

    /// <summary>
    /// Adds the status a learnt upgrade carries. <paramref name="skillNeedToBeRemoved"/> is set only for a maze upgrade
    /// whose window of waves has passed: it adds nothing and its caller forgets it.
    /// </summary>
    public void UpgradeTryAddStatus(SkillUpgradeId id, out bool skillNeedToBeRemoved)
    {
        skillNeedToBeRemoved = false;
        switch (id)
        {
            case SkillUpgradeId.AuraAtkSpeedUp: AddStatus(new AuraAtkSpeedUpStatus()); break;
            case SkillUpgradeId.AuraCritUp: AddStatus(new AuraCritChanceUpStatus()); break;
            case SkillUpgradeId.ElementCircleAoeDark: AddStatus(new ElementCircleAoeDarkStatus()); break;
            case SkillUpgradeId.ElementCircleAoeFire: AddStatus(new ElementCircleAoeFireStatus()); break;
            case SkillUpgradeId.ElementCircleAoeIce: AddStatus(new ElementCircleAoeIceStatus()); break;
            case SkillUpgradeId.ElementCircleAoeLight: AddStatus(new ElementCircleAoeLightStatus()); break;
            case SkillUpgradeId.ElementCircleAoePoison: AddStatus(new ElementCircleAoePoisonStatus()); break;
            case SkillUpgradeId.ElementCircleAoeThunder: AddStatus(new ElementCircleAoeThunderStatus()); break;
            case SkillUpgradeId.ElementLineAoeDark: AddStatus(new ElementLineAoeDarkStatus()); break;
            case SkillUpgradeId.ElementLineAoeFire: AddStatus(new ElementLineAoeFireStatus()); break;
            case SkillUpgradeId.ElementLineAoeIce: AddStatus(new ElementLineAoeIceStatus()); break;
            case SkillUpgradeId.ElementLineAoeLight: AddStatus(new ElementLineAoeLightStatus()); break;
            case SkillUpgradeId.ElementLineAoePoison: AddStatus(new ElementLineAoePoisonStatus()); break;
            case SkillUpgradeId.ElementLineAoeThunder: AddStatus(new ElementLineAoeThunderStatus()); break;
            case SkillUpgradeId.HealOnKill: AddStatus(new HealOnKillStatus()); break;
            case SkillUpgradeId.OnKillLaserBeam: AddStatus(new OnKillLaserBeamStatus()); break;
            case SkillUpgradeId.ShadowAttack: AddStatus(new ShadowAttackStatus()); break;
            case SkillUpgradeId.SpawnLineAoeDamageAttackerOnAttack: AddStatus(new SpawnLineAoeDamageAttackerOnAttackStatus()); break;
            case SkillUpgradeId.SpawnLineAoeDamageAttackerOnKill: AddStatus(new SpawnLineAoeDamageAttackerOnKillStatus()); break;
            case SkillUpgradeId.ElementalAttackDark: AddStatus(new AttackDarkStatus()); break;
            case SkillUpgradeId.ElementalAttackFire: AddStatus(new BurningAttackStatus()); break;
            case SkillUpgradeId.ElementalAttackFreeze: AddStatus(new FreezeAttackStatus()); break;
            case SkillUpgradeId.ElementalAttackLight: AddStatus(new AttackLightStatus()); break;
            case SkillUpgradeId.ElementalAttackPoison: AddStatus(new PoisonAttackStatus()); break;
            case SkillUpgradeId.ElementalAttackThunder: AddStatus(new ChainAttackStatus()); break;
            case SkillUpgradeId.ElementalRingFire: AddRing(new BurningRingStatus(), burn: true); break;
            case SkillUpgradeId.ElementalRingIce: AddRing(new FreezeRingStatus(), freeze: true); break;
            case SkillUpgradeId.ElementalRingPoison: AddRing(new PoisonRingStatus(), poison: true); break;
            case SkillUpgradeId.ElementalRingThunder: AddRing(new LightningRingStatus(), lighting: true); break;
            case SkillUpgradeId.ElementSummonPunchFire: AddStatus(new ElementSummonPunchFireStatus()); break;
            case SkillUpgradeId.ElementSummonPunchIce: AddStatus(new ElementSummonPunchIceStatus()); break;
            case SkillUpgradeId.ElementSummonPunchPoison: AddStatus(new ElementSummonPunchPoisonStatus()); break;
            case SkillUpgradeId.ElementSummonPunchThunder: AddStatus(new ElementSummonPunchThunderStatus()); break;
            case SkillUpgradeId.SpawnSingleDamageAttackerOnAttack: AddStatus(new SpawnSingleDamageAttackerOnAttackStatus()); break;
            case SkillUpgradeId.SpawnSingleDamageAttackerOnKill: AddStatus(new SpawnSingleDamageAttackerOnKillStatus()); break;
            case SkillUpgradeId.BoomerangPunch: AddStatus(new BoomerangPunchStatus()); break;
            case SkillUpgradeId.PunchMissiles: AddStatus(new PunchMissilesStatus()); break;
            case SkillUpgradeId.MazeWaveBasedAtkUp: AddWhileInWindow(id, 0, new MazeWaveBasedAtkUpStatus(), out skillNeedToBeRemoved); break;
            // The health window lasts one wave longer than the others.
            case SkillUpgradeId.MazeWaveBasedMaxHp: AddWhileInWindow(id, 1, new MazeWaveBasedMaxHpStatus(), out skillNeedToBeRemoved); break;
            case SkillUpgradeId.MazeWaveBasedInvincible: AddWhileInWindow(id, 0, new MazeWaveBasedInvincibleStatus(), out skillNeedToBeRemoved); break;
            case SkillUpgradeId.MazeWaveBasedFillUltimate: AddWhileInWindow(id, 0, new MazeWaveBasedFillUltimateStatus(), out skillNeedToBeRemoved); break;
            case SkillUpgradeId.MazeWaveBasedLockHp1: AddWhileInWindow(id, 0, new MazeWaveBasedLockHp1Status(), out skillNeedToBeRemoved); break;
            case SkillUpgradeId.MazeWaveBasedCritDamage: AddWhileInWindow(id, 0, new MazeWaveBasedCritDamageStatus(), out skillNeedToBeRemoved); break;
            case SkillUpgradeId.MazeDownUpDefense: AddStatus(new MazeDownUpDefenseStatus()); break;
        }
    }

    /// <summary>True while a maze wave-based upgrade learnt at its stored wave still has waves left at the current one.</summary>
    public static bool IsMazeWaveBasedUpgradeInWindow(SkillUpgradeId id, int extraWaves)
    {
        var learntAt = PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(id.ToString(), 0);
        var waves = id.FloatParameter1();
        return waves + learntAt + extraWaves >= PersistentDataManager.LastGameplaySession.GetCompleteWaveCount;
    }

    void AddWhileInWindow(SkillUpgradeId id, int extraWaves, Status status, out bool skillNeedToBeRemoved)
    {
        skillNeedToBeRemoved = !IsMazeWaveBasedUpgradeInWindow(id, extraWaves);
        if (!skillNeedToBeRemoved) AddStatus(status);
    }

    // All rings draw their orbits through one shared status: it is rebuilt with the orbits it had plus this ring's.
    void AddRing(Status ring, bool burn = false, bool freeze = false, bool lighting = false, bool poison = false)
    {
        AddStatus(ring);
        if (TryGetFirstStatus<RingVFXStatus>(StatusID.RingVFX, out var shared))
        {
            burn |= shared.hasBurnOrbit;
            freeze |= shared.hasFreezeOrbit;
            lighting |= shared.hasLightingOrbit;
            poison |= shared.hasPoisonOrbit;
            RemoveStatus(shared);
        }
        AddStatus(new RingVFXStatus(burn, freeze, lighting, poison));
    }

    readonly HashSet<CharacterPowerSkillId> _heroPowerKindsBuilt = new();

    // A hero power's status already takes the sum or the largest value over all the hero's powers of its kind: a second
    // power of that kind must not build a second status, or a stacking kind would count its powers twice over.
    void CharacterSkillTryAddStatusOnce(CharacterPower characterPower)
    {
        if (ReferenceEquals(characterPower, PlayerCharacterData.NoneCharacterPower)) return;
        if (_heroPowerKindsBuilt.Add(characterPower.CharacterPowerSkillId)) CharacterSkillTryAddStatus(characterPower);
    }

    /// <summary>Adds the status an unlocked hero power carries, tuned by all the hero's unlocked powers of its kind.</summary>
    public void CharacterSkillTryAddStatus(CharacterPower characterPower)
    {
        // The placeholder of a locked talent or active skill has no row to read.
        if (ReferenceEquals(characterPower, PlayerCharacterData.NoneCharacterPower)) return;
        var skill = characterPower.CharacterPowerSkillId;
        var hero = PlayerStatStaticData.CurrentPlayerCharacterData;
        float Sum(int n) => hero is null ? 0f : n switch { 1 => skill.SumFloat1UnlockedPowerCharacter(hero), 2 => skill.SumFloat2UnlockedPowerCharacter(hero), _ => skill.SumFloat3UnlockedPowerCharacter(hero) };
        float Max(int n) => hero is null ? 0f : n switch { 1 => skill.MaxFloat1UnlockedPowerCharacter(hero), 2 => skill.MaxFloat2UnlockedPowerCharacter(hero), _ => skill.MaxFloat3UnlockedPowerCharacter(hero) };
        float Min1() => hero is null ? 0f : skill.MinFloat1UnlockedPowerCharacter(hero);

        switch (skill)
        {
            case CharacterPowerSkillId.SpecialPoison: AddStatus(new ZezorPoisonAttackStatus()); break;
            case CharacterPowerSkillId.SpawnExplosives: AddStatus(new PirateSpawnExplosivesStatus()); break;
            case CharacterPowerSkillId.RandomElementalBasicAttack: AddStatus(new RandomElementalAttackStatus()); break;
            case CharacterPowerSkillId.HealFixedOnKill: AddStatus(new OnKillHealFixedStatus()); break;
            case CharacterPowerSkillId.RandomSummonStick: AddStatus(new RandomSummonStickStatus()); break;
            // Its window after a dodge is the powers' summed second parameter, which the status takes at birth.
            case CharacterPowerSkillId.EvasionBuffOnPerfectDodge: AddStatus(new OnPerfectDodgeUpEvasionChanceStatus(Sum(2))); break;
            case CharacterPowerSkillId.AttackShootElementalOrb: AddStatus(new AttackChanceShootElementalOrbStatus()); break;
            case CharacterPowerSkillId.AttackUpBuffOnHurt: AddStatus(new OnHurtAttackUpStatus(attackUpPercentage: Sum(1), buffDuration: Sum(2))); break;
            case CharacterPowerSkillId.CannonDropOnKill: AddStatus(new OnKillDropCannonballStatus()); break;
            case CharacterPowerSkillId.ExtraClone: AddStatus(new SummonExtraCloneStatus(buffDuration: Min1())); break;
            case CharacterPowerSkillId.LevelUpGrantShield: AddStatus(new ShieldAtLevelUpStatus(LevelUpShieldReadiness())); break;
            case CharacterPowerSkillId.CastActiveBuffNextBasic: AddStatus(new ActiveSkillBuffNextAttackStatus(damagePercentage: Sum(1), duration: Max(2))); break;
            case CharacterPowerSkillId.DropCandy: AddStatus(new OnKillDropCandyStatus()); break;
            case CharacterPowerSkillId.RevengeCurse: AddStatus(new NecromancerRevengeCurseOnHurtStatus()); break;
            case CharacterPowerSkillId.PowerUpOnKill: AddStatus(new PowerUpOnKillStatus(attackUpPerKill: Max(1), attackUpLimit: Max(2))); break;
            case CharacterPowerSkillId.PumpkinGlobalStun:
                AddStatus(new DropStunPumpkinAfterWaveStartStatus(delayTime: Max(3), percentageDamage: Max(1), stunDuration: Max(2)));
                break;
            case CharacterPowerSkillId.ComboHeals: AddStatus(new ComboHealsStatus()); break;
            case CharacterPowerSkillId.OnCritKillBuffAttackSpeed: AddStatus(new OnCritKillBuffAttackSpeedStatus()); break;
            case CharacterPowerSkillId.DropFoodToPetOnCrit: AddStatus(new DropFoodToPetOnCritStatus()); break;
            case CharacterPowerSkillId.GoldenStatus:
                AddStatus(new GoldenStatus(comboCondition: Max(1), increaseDamagePercentage: Max(3), reduceDamagePercentage: Max(2)));
                break;
            case CharacterPowerSkillId.HealOnKillAfterHurted: AddStatus(new HealOnKillAfterHurtedStatus(healPercentage: Max(1), resetHealChanceTime: Max(2))); break;
            case CharacterPowerSkillId.DefenseMode: AddStatus(new DefenseModeStatus(renewShieldAfterAfkTime: Max(1), reduceAmountPercentage: Max(2))); break;
            case CharacterPowerSkillId.BasicAttackMissCritUpCrit: AddStatus(new BasicAttackMissCritUpCritStatus()); break;
            case CharacterPowerSkillId.DefensiveRage: AddStatus(new OnHurtDefensiveRageStatus()); break;
            case CharacterPowerSkillId.SuperRevive:
                AddStatus(new OnReviveUpAtkSpd(Max(1)));
                AddStatus(new OnReviveUpMaxHp(Max(2)));
                AddStatus(new OnReviveUpDashSpeed(Max(3)));
                break;
        }
    }

    // The level-up shield is rebuilt every wave: its readiness comes from the run, and a new run starts it not ready.
    static bool LevelUpShieldReadiness()
    {
        const string key = ShieldAtLevelUpStatus.LevelUpGrantShieldKey;
        if (PersistentDataManager.LastGameplaySession.ContainGameplayCustomObject(key))
            return PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(key, false);
        PersistentDataManager.LastGameplaySession.UpdateGameplayCustomObject(key, false);
        return false;
    }

    /// <summary>Adds the status a peak upgrade carries: only the start shield, and only while the run's shield is whole.</summary>
    public void PeakTryAddStatus(PeakUpgradeId id, int level)
    {
        if (id == PeakUpgradeId.StartShield && ShieldAtStartOfGameStatus.IsShieldWhole) AddStatus(new ShieldAtStartOfGameStatus());
    }

    /// <summary>Adds the status a soul skill carries; most soul skills are numbers in the stat formulas and add none.</summary>
    public void SoulSkillTryAddStatus(EquipmentSoulSkillId soulId)
    {
        switch (soulId)
        {
            case EquipmentSoulSkillId.AddComboOnSummonBoss: AddStatus(new AddComboOnSummonBossStatus()); break;
            case EquipmentSoulSkillId.HealPercentageOnSummonBoss: AddStatus(new HealOnSummonBossStatus()); break;
        }
    }
}
