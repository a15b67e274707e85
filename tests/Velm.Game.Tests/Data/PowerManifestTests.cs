/*
 * Checks which assets each power, skill upgrade or peak upgrade asks to have preloaded, and how
 * many of each. A test builds a world with ServeTables, asks one of the static data classes for a
 * ResourcesAssetMetadata, and compares it as text: Describe turns the manifest into sorted lines
 * and Expected does the same for the string in the test data. Since the whole list is compared, an
 * extra asset fails a test just as a missing one does. Further tests cover summing several
 * upgrades, build-dependent content and the independence of returned manifests.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Skills;
using static Velm.Game.Data.StaticDataManager;

namespace Velm.Game.Tests.Data;

public class PowerManifestTests
{
    // A released build (so active skills are kept) whose shadow attack can be upgraded three times.
    static TestWorld ServeTables(int shadowAttackMaxLevel = 3, string buildVersion = "1", bool debugBuild = true) =>
        TestWorld.Create().DebugBuild(debugBuild).WithTables(database =>
        {
            // The build version decides, together with the debug flag, whether active skills are
            // kept, so the default of "1" is what lets the "active" entries below appear.
            database.BuildVersionNumberString = buildVersion;
            // ShadowAttack is the one upgrade given a row, because its preload amount is worked
            // out from MaxUpgradeCount; the other upgrades tested here get by without one.
            database.PlayerSkillDataCache.Add(SkillUpgradeId.ShadowAttack, new PlayerSkillCsvData
            {
                SkillUpgradeId = SkillUpgradeId.ShadowAttack, MaxUpgradeCount = shadowAttackMaxLevel,
            });
        }).Build();

    /// <summary>Every entry of the manifest as "kind Name count" (sets without a count), sorted; other kinds are flagged.</summary>
    static List<string> Describe(ResourcesAssetMetadata manifest)
    {
        // Kinds with a count are written as kind, name and number; audio, timelines and active
        // skills are sets and have no number. Each kind is read only if its Has flag is set.
        var lines = new List<string>();
        if (manifest.HasVisualEffectCacheCount) lines.AddRange(manifest.VisualEffectCacheCount.Select(e => $"effect {e.Key} {e.Value}"));
        if (manifest.HasLevelEntityCount) lines.AddRange(manifest.LevelEntityCount.Select(e => $"entity {e.Key} {e.Value}"));
        if (manifest.HasItemDropCount) lines.AddRange(manifest.ItemDropCount.Select(e => $"drop {e.Key} {e.Value}"));
        if (manifest.HasUICount) lines.AddRange(manifest.UICount.Select(e => $"ui {e.Key} {e.Value}"));
        if (manifest.HasAudioIds) lines.AddRange(manifest.AudioIds.Select(id => $"audio {id}"));
        if (manifest.HasTimelineIds) lines.AddRange(manifest.TimelineIds.Select(id => $"timeline {id}"));
        if (manifest.HasActiveSkillIds) lines.AddRange(manifest.ActiveSkillIds.Select(id => $"active {id}"));
        // Kinds that no tested row uses are not listed one by one. A single marker line is enough
        // to make the comparison fail if one of them turns up; a row that needs such a kind must
        // have it added above first.
        if (manifest.HasEnemyCacheCount || manifest.HasSkyboxIds || manifest.HasTerrainIds || manifest.HasEnvironmentIds
            || manifest.HasQteIds || manifest.HasCharacterPanelHeroIds || manifest.HasWeaponIds || manifest.HasWeaponTypes
            || manifest.HasPetIds || manifest.HasVideoIds || manifest.HasSpriteAtlas || manifest.HasSpriteSheets)
            lines.Add("unexpected kind");
        // Sorting frees the tests from the order in which the manifest stores its entries. The
        // comparison must stay ordinal here and in Expected, or equal lists could end up in
        // different orders.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>
    /// Splits on a semicolon followed by a space, so test data joined over several lines must keep
    /// that space at each seam. An empty string would give one empty line, not an empty list, which
    /// is why empty manifests are checked through IsEmpty.
    /// </summary>
    static List<string> Expected(string entries)
    {
        var lines = entries.Split("; ").ToList();
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>
    /// LifeStealWaves mixes an active skill with a drop, which the test for builds without the hero
    /// feature uses again to show that only the active part goes away.
    /// </summary>
    [Theory]
    [InlineData(CharacterPowerSkillId.BigPunch, "active BigPunch")]
    [InlineData(CharacterPowerSkillId.SummonMinion, "active SummonMinion")]
    [InlineData(CharacterPowerSkillId.SpecialPoison, "effect ZezorPoisonAttacksBuffOnHand 2; effect ZezorPoisonEffect 8")]
    [InlineData(CharacterPowerSkillId.LifeStealWaves, "active LifeStealWaves; drop ZezorHealthDrops 6")]
    [InlineData(CharacterPowerSkillId.RandomElementalBasicAttack,
        "effect RavidElementalAttacksBuffOnHand 2; effect ChainAttacks 3; entity AttackLightShockwave 3; audio ShockWave; audio ChainLightning")]
    [InlineData(CharacterPowerSkillId.DropCandy, "drop ZezorRedHatCandy 10")]
    [InlineData(CharacterPowerSkillId.PumpkinGlobalStun, "entity NecromancerStunPumpkin 10")]
    [InlineData(CharacterPowerSkillId.DefenseMode,
        "effect KnightSpaceShield 1; effect KnightSpaceShieldBreak 1; effect OnLowHealthDamageReductionEffect 1")]
    [InlineData(CharacterPowerSkillId.SuperRevive, "effect SuperReviveEffect 1")]
    public void A_hero_power_preloads_its_row(CharacterPowerSkillId power, string entries)
    {
        using var world = ServeTables();

        Assert.Equal(Expected(entries), Describe(PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(power)));
    }

    [Theory]
    [InlineData(EquipmentPowerSkillId.FireBurst, "effect BurningRingEffect 3; effect FireBurst 2; audio Burn")]
    [InlineData(EquipmentPowerSkillId.BurstStrike, "ui BurstStrikeBarCanvas 4; effect BurstStrikeSlashEffect 10; effect BurstStrikeAttackEffect 10")]
    [InlineData(EquipmentPowerSkillId.FreeChargeUpAoe, "effect WeaponChargeUpAoeExplodeEffect 1; effect WeaponChargeUpAoeOnWeaponEffect 1")]
    [InlineData(EquipmentPowerSkillId.ComboSaver, "effect AttackUpBuffOnRightHandEffect 2")]
    [InlineData(EquipmentPowerSkillId.ShootBullet, "audio GunReload; audio GunFullLoad; effect WeaponShootBulletEffect 8; effect ReloadGunUIBar 1")]
    [InlineData(EquipmentPowerSkillId.HealsShootRay, "entity LightRay 2")]
    [InlineData(EquipmentPowerSkillId.AddsUltimateOnDamageFromBoss, "effect PlayerUltimateCharge 1")]
    public void An_equipment_power_preloads_its_row(EquipmentPowerSkillId power, string entries)
    {
        using var world = ServeTables();

        Assert.Equal(Expected(entries), Describe(PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(power)));
    }

    /// <summary>
    /// Amounts are fixed per upgrade except for ShadowAttack, whose 30 comes from the maximum level
    /// of 3 in ServeTables at 10 effects per level. Elements share assets too: the poison line adds
    /// the Poison sound to the same portal effect and shoot sound that the light line uses.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.UltimateSummonBossMonk, "entity UltimateSummonBossMonk 1")]
    [InlineData(SkillUpgradeId.UltimateSummonBossMedusa, "entity UltimateSummonBossMedusa 1; effect StunnedCirclingStars 7")]
    [InlineData(SkillUpgradeId.ElementCircleAoePoison, "effect ElementCircleAoePoisonMeteor 2; audio Poison")]
    [InlineData(SkillUpgradeId.ElementLineAoeLight,
        "effect ElementLineAoeShockwaveLightFlashEffect 2; effect ElementLineAoeShockwaveLightHitEffect 8; effect ElementLineAoePortalEffect 2; " +
        "entity ElementLineAoeShockwaveLight 2; audio ElementalLineShoot")]
    [InlineData(SkillUpgradeId.ElementLineAoePoison,
        "effect ElementLineAoeShockwavePoisonFlashEffect 2; effect ElementLineAoeShockwavePoisonHitEffect 8; effect ElementLineAoePortalEffect 2; " +
        "entity ElementLineAoeShockwavePoison 2; audio ElementalLineShoot; audio Poison")]
    [InlineData(SkillUpgradeId.ElementSummonPunchThunder,
        "audio ElementPortalPunch; effect ElementPortalThunder 2; effect SummonElementPunchThunderArm 2; effect ChainAttacks 10")]
    [InlineData(SkillUpgradeId.ShadowCloneBack, "effect PunchImpact 3; effect RangeUpWave 2")]
    [InlineData(SkillUpgradeId.UltimateFreezeEnemy, "timeline FreezeUltimate")]
    [InlineData(SkillUpgradeId.ShadowAttack, "effect ShadowAttackLeftArm 30; effect ShadowAttackHitEffect 30")]
    [InlineData(SkillUpgradeId.ElementalRingThunder,
        "effect GeneralRingOrbitEffect 1; effect LightningRingEffect 2; effect LightingRingOrbitEffect 2; effect ChainAttacks 10; audio ChainLightning")]
    [InlineData(SkillUpgradeId.MazeWaveBasedInvincible, "effect HurtInvincibleEffect 1")]
    [InlineData(SkillUpgradeId.MazeDownUpDefense, "effect PlayerMazeDefenseUpEffect 1; effect PlayerMazeDefenseDownEffect 1")]
    public void A_skill_upgrade_preloads_its_row(SkillUpgradeId upgrade, string entries)
    {
        using var world = ServeTables();

        Assert.Equal(Expected(entries), Describe(PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(upgrade)));
    }

    [Fact]
    public void The_shadow_attack_follows_the_upgrade_rows_maximum_level()
    {
        // A maximum level of 7 gives 7 * 10 = 70 for both effects, which shows that the 30 in the
        // row above is calculated and not a constant.
        using var world = ServeTables(shadowAttackMaxLevel: 7);

        var manifest = PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(SkillUpgradeId.ShadowAttack);

        Assert.Equal(70, manifest.VisualEffectCacheCount[VisualEffectId.ShadowAttackLeftArm]);
        Assert.Equal(70, manifest.VisualEffectCacheCount[VisualEffectId.ShadowAttackHitEffect]);
    }

    [Fact]
    public void Only_the_start_shield_peak_upgrade_preloads_anything()
    {
        using var world = ServeTables();

        Assert.Equal(["effect ShieldEffect 1"], Describe(PeakUpgradeDataStatic.GetPlayerPeakUpgradeResourcesAssetMetadata(PeakUpgradeId.StartShield)));
        // An upgrade without assets returns a manifest that can be queried, not null, so callers
        // may add it to others without a check.
        Assert.True(PeakUpgradeDataStatic.GetPlayerPeakUpgradeResourcesAssetMetadata(PeakUpgradeId.MaxLevelUp).IsEmpty);
    }

    [Fact]
    public void An_id_without_assets_gives_the_empty_manifest()
    {
        using var world = ServeTables();

        Assert.True(PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(CharacterPowerSkillId.None).IsEmpty);
        Assert.True(PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(EquipmentPowerSkillId.IncreaseHpPercent).IsEmpty);
        Assert.True(PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(SkillUpgradeId.AttackUpSmall).IsEmpty);
        // An empty sequence of upgrades is valid input and sums to the empty manifest.
        Assert.True(PlayerSkillDataStatic.GetPlayerSkillUpgradesResourcesAssetMetadata([]).IsEmpty);
    }

    [Fact]
    public void An_active_skill_power_needs_nothing_in_a_build_without_the_hero_feature()
    {
        // Both settings are changed: version "0" with the debug flag off is the combination in
        // which active skills are left out.
        using var world = ServeTables(buildVersion: "0", debugBuild: false);

        Assert.True(PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(CharacterPowerSkillId.BigPunch).IsEmpty);
        // Just the active skill is dropped from the row; the 6 health drops stay. The filter works
        // on the entry, not on the whole power.
        Assert.Equal(["drop ZezorHealthDrops 6"],
            Describe(PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(CharacterPowerSkillId.LifeStealWaves)));
    }

    [Fact]
    public void Super_crit_and_its_perfect_dodge_form_preload_the_same()
    {
        using var world = ServeTables();

        var superCrit = PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(EquipmentPowerSkillId.SuperCrit);
        var perfectDodge = PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(EquipmentPowerSkillId.PerfectDodgeSuperCrit);

        Assert.Equal(Expected("audio WeaponSuperCritChargedElectric; effect SuperCritAttackEffect 1; effect WeaponSuperCritWeaponGlowEffect 2"),
            Describe(superCrit));
        // The two powers are compared with each other as well as with the text, so changing the
        // assets of one without the other fails here.
        Assert.Equal(Describe(superCrit), Describe(perfectDodge));
    }

    /// <summary>
    /// Counts add up and sets merge. The same upgrade twice gives 2 + 2 = 4 hand effects but one
    /// Burn sound. The two rings share GeneralRingOrbitEffect, 1 + 1 = 2, and AttackUpSmall adds
    /// nothing. In the thunder row, 10 of the 24 ChainAttacks come from the punch, as its single
    /// row shows, and the other 14 from the two remaining upgrades.
    /// </summary>
    [Theory]
    [InlineData("ElementalAttackFire ElementalAttackFire", "effect BurningAttacksBuffOnHand 4; audio Burn")]
    [InlineData("ElementalRingFire ElementalRingIce AttackUpSmall",
        "effect GeneralRingOrbitEffect 2; effect BurningRingEffect 2; effect BurningRingOrbitEffect 2; audio Burn; " +
        "effect FreezeRingEffect 2; effect FreezeRingOrbitEffect 4")]
    [InlineData("ElementalAttackThunder ElementSummonPunchThunder PetThunderPlayerCritChanceUp",
        "effect ChainAttacks 24; effect ChainAttacksBuffOnHand 2; audio ChainLightning; audio ElementPortalPunch; effect ElementPortalThunder 2; " +
        "effect SummonElementPunchThunderArm 2")]
    public void Several_upgrades_sum_their_manifests(string upgrades, string entries)
    {
        using var world = ServeTables();
        // The names are parsed lazily, while the method under test walks the sequence, so a
        // misspelt name in the data throws from inside that call.
        var ids = upgrades.Split(' ').Select(Enum.Parse<SkillUpgradeId>);

        Assert.Equal(Expected(entries), Describe(PlayerSkillDataStatic.GetPlayerSkillUpgradesResourcesAssetMetadata(ids)));
    }

    /// <summary>
    /// Callers edit the manifests they receive, so a shared instance would carry one caller's
    /// changes into later preloads. The test edits three manifests and asks again for each.
    /// </summary>
    [Fact]
    public void Each_call_hands_out_a_manifest_of_its_own()
    {
        using var world = ServeTables();

        var first = PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(EquipmentPowerSkillId.FireBurst);
        // If the manifest were shared, the second request would show 3 + 100 = 103 ring effects,
        // plus the Poison sound and the DarkBolt entity.
        first.AddVisualEffect(VisualEffectId.BurningRingEffect, 100);
        first.AddAudioId(AudioId.Poison);
        first.AddLevelEntity(LevelEntityId.DarkBolt, 1);
        // A sequence of one id is the case where handing back that upgrade's own manifest would be
        // tempting. Sharing it would turn the 2 hand effects into 7 when the upgrade is asked for
        // directly.
        var sequence = PlayerSkillDataStatic.GetPlayerSkillUpgradesResourcesAssetMetadata([SkillUpgradeId.ElementalAttackFire]);
        sequence.AddVisualEffect(VisualEffectId.BurningAttacksBuffOnHand, 5);

        Assert.Equal(Expected("effect BurningRingEffect 3; effect FireBurst 2; audio Burn"),
            Describe(PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(EquipmentPowerSkillId.FireBurst)));
        Assert.Equal(Expected("effect BurningAttacksBuffOnHand 2; audio Burn"),
            Describe(PlayerSkillDataStatic.GetPlayerSkillUpgradeResourcesAssetMetadata(SkillUpgradeId.ElementalAttackFire)));
        var dropPower = PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(CharacterPowerSkillId.DropCandy);
        // Removal is tested as well as adding: taking away all 10 drops would empty a shared
        // manifest, and the new request could no longer find 10.
        dropPower.RemoveItemDrop(ItemDropId.ZezorRedHatCandy, 10);
        Assert.Equal(10, PlayerCharacterDataStatic.GetCharacterPowerSkillIdResourcesAssetMetadata(CharacterPowerSkillId.DropCandy)
            .ItemDropCount[ItemDropId.ZezorRedHatCandy]);
    }
}
