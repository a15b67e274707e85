/*
 * Collects what a battle has to load, keeps the loaded animation sets of the active skills, and
 * writes the hero's stats out as text for developers. The two metadata methods build a fresh list
 * of needs and hand it to the caller. TryLoadPlayerActiveSkillAnimationSet fills the map
 * PlayerActiveSkillAnimationSet and notes the handle of a kept load in _activeSkillSetHandles;
 * OnDestroy gives those handles back and empties both. BaseStatsText reads the static stats, while
 * GetPlayerStatsLog reads the living hero.
 */
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Battle.Managers;

public sealed partial class GameplayerManager
{
    public const string LoadFailActiveSkillAnimationSetLog = "Load fail ActiveSkillAnimationSet: ";

    /// <summary>
    /// Holds the handle of each set that was kept in the map, so that OnDestroy can release it.
    /// Init swaps the map for a new one but leaves this list alone, so handles taken before it stay
    /// held until OnDestroy.
    /// </summary>
    readonly List<AssetLoadHandle> _activeSkillSetHandles = new();

    /// <summary>The active-skill animation sets loaded so far; made empty by <see cref="Init"/>.</summary>
    public Dictionary<CharacterPowerSkillId, ActiveSkillAnimationSet> PlayerActiveSkillAnimationSet { get; private set; } = new();

    /// <summary>What every battle needs of the hero, with the hero's own needs where a hero exists.</summary>
    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddActiveSkillId(CharacterPowerSkillId.None);
        // The effects and sounds from here on are asked for without a condition, whether or not a
        // hero exists yet.
        metadata.AddVisualEffect(VisualEffectId.HitWhite1, 4);
        metadata.AddVisualEffect(VisualEffectId.HealEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.PunchImpact, 12);
        metadata.AddVisualEffect(VisualEffectId.SwordSlash, 5);
        metadata.AddVisualEffect(VisualEffectId.SwordSlashRange, 5);
        metadata.AddVisualEffect(VisualEffectId.SwordSlashThickRed, 5);
        metadata.AddVisualEffect(VisualEffectId.PunchDust, 6);
        metadata.AddVisualEffect(VisualEffectId.DodgeEffect, 4);
        metadata.AddVisualEffect(VisualEffectId.DrillingEffect, 2);
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 1);
        metadata.AddVisualEffect(VisualEffectId.BodySlam, 1);
        metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.ShieldEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.HurtInvincibleEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.BurnEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.FreezeEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.FreezeBeginEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.FreezeEndEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.IceCrackEffect, 5);
        metadata.AddVisualEffect(VisualEffectId.PoisonEffect, 10);
        metadata.AddVisualEffect(VisualEffectId.AttackDarkExplosionReady, 10);
        metadata.AddVisualEffect(VisualEffectId.AttackDarkExplosion, 10);
        metadata.AddAudioId(AudioId.UnfreezeEffect);
        metadata.AddAudioId(AudioId.FreezeEffect);
        metadata.AddAudioId(AudioId.IceKnightIceTrapActivate);
        // The hero model's effects controller comes with the model, after the preload; its needs are the same for every hero.
        metadata.AddTheMaximum(BattleHero.Vfx.PlayerVFXController.EffectsResourcesAssetMetadata(), 1);
        // The method is static, so the hero is reached through Instance. With no manager, or no
        // living hero object, the fixed needs above are returned on their own.
        if (Instance is { PlayerRuntime: { } hero } && hero.Alive()) metadata.AddTheMaximum(hero.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>The sum of what every worn equipment power kind needs.</summary>
    public ResourcesAssetMetadata GetEquippedEquipmentPowerResourcesAssetMetadata()
    {
        // With nothing worn the loop adds nothing and the caller gets an empty list of needs, not
        // null.
        var metadata = new ResourcesAssetMetadata();
        // Combine runs once per entry, so an id standing twice in the list would be counted twice.
        foreach (var id in PlayerStatStaticData.CurrentEquipmentSetData.EquippedEquipmentPowerSkillIdList)
            metadata.Combine(StaticDataManager.PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(id), 1);
        return metadata;
    }

    /// <summary>
    /// The active skill's animation set, from "PlayerActiveSkillAssets/" + its name; a set already loaded answers at
    /// once. A failure logs and calls <paramref name="onFailed"/>, leaving the map for a later try.
    /// </summary>
    public Task TryLoadPlayerActiveSkillAnimationSet(CharacterPowerSkillId activeSkillId, Action<ActiveSkillAnimationSet>? onCompleted, Action? onFailed)
    {
        // The id's text ends the resource path, so renaming an id means renaming its asset as
        // well. The callback receives the loaded set with its handle, and from then on it decides
        // who owns that handle: the list, or nobody after an immediate release.
        return StaticDataManager.LoadOnce(PlayerActiveSkillAnimationSet, activeSkillId, GameConstants.ResourcePath.PlayerActiveSkillAssets + activeSkillId,
            LoadFailActiveSkillAnimationSetLog, (set, h) =>
            {
                // Two loads of one id may be in flight; the first to answer keeps its set.
                if (PlayerActiveSkillAnimationSet.TryAdd(activeSkillId, set)) _activeSkillSetHandles.Add(h);
                else Resources.Release(h);
                // Answers with the map's entry and not with the set just loaded: when another load
                // came first, this load's handle has been released and its set must not be handed
                // out.
                return PlayerActiveSkillAnimationSet[activeSkillId];
            }, onCompleted, onFailed);
    }

    /// <summary>
    /// Ends the ownership of the loaded sets: handles first, then the list and the map that refer
    /// to them, and the base class last.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var handle in _activeSkillSetHandles) Resources.Release(handle);
        // Emptied so that a handle already given back cannot be released a second time through
        // this list.
        _activeSkillSetHandles.Clear();
        // The sets' handles are released by now, so the map must not go on offering them as
        // loaded.
        PlayerActiveSkillAnimationSet.Clear();
        base.OnDestroy();
    }

    /// <summary>The base stats of the hero in use, ten lines, for the developer console's overlay.</summary>
    public static string BaseStatsText() => string.Format(CultureInfo.InvariantCulture,
        "BaseMaxHp: {0}\nBaseAttack: {1}\nBaseExtraATKSPD: {2}\nDamageReductionPercentage: {3}\nBaseCritChance: {4}\nBaseDodgeChance: {5}\nBaseCritDamage: {6}\nBaseHealWhenLvUp: {7}\nBaseExtraGoldGained%: {8}\nBaseExtraUltimatePt%: {9}\n",
        (int)PlayerStatStaticData.MaxHp, (int)PlayerStatStaticData.AttackDamage, (float)PlayerStatStaticData.AttackSpeed, (float)PlayerStatStaticData.DamageReductionPercentage,
        (float)PlayerStatStaticData.CritChance, (float)PlayerStatStaticData.DodgeChance, (float)PlayerStatStaticData.CritDamagePercentage, (int)PlayerStatStaticData.ExtraHealAmountWhenLevelUp,
        (float)PlayerStatStaticData.ExtraGoldGainedPercentage, (float)PlayerStatStaticData.ExtraUltimatePointGainedPercentage);

    /// <summary>The hero's stats, one "name value" line each, for the developer tools.</summary>
    public string GetPlayerStatsLog()
    {
        // Without a hero the answer is just the heading with its line break, so a caller gets text
        // and never null.
        if (!PlayerRuntime.Alive()) return "PlayerStats:\n";
        // The short local keeps the lines below readable; nameof(h.AttackDamage) yields only
        // "AttackDamage", so a label follows its property when that is renamed.
        var h = PlayerRuntime;
        var log = new StringBuilder("PlayerStats:\n");
        // The invariant culture writes decimals with a point on every machine, so 0.5 does not
        // become "0,5" under some regional settings. Values pass as object, which lets whole
        // numbers, fractions and flags share one helper.
        void Line(string name, object value) => log.Append(name).Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        Line(nameof(h.AttackDamage), h.AttackDamage);
        Line(nameof(h.AttackSpeed), h.AttackSpeed);
        Line(nameof(h.DashVelocity), h.DashVelocity);
        Line(nameof(h.MaxDashDistance), h.MaxDashDistance);
        Line(nameof(h.CurrentHp), h.CurrentHp);
        Line(nameof(h.MaxHp), h.MaxHp);
        Line(nameof(h.HealthPickUpHealAmount), h.HealthPickUpHealAmount);
        Line(nameof(h.HealAmountWhenLevelUp), h.HealAmountWhenLevelUp);
        // Percentages are printed as the hero holds them, with no scaling: a stored 0.25 appears
        // as 0.25, not as 25.
        Line(nameof(h.ExtraHealingPercentage), h.ExtraHealingPercentage);
        Line(nameof(h.ExtraBattleExpPercentage), h.ExtraBattleExpPercentage);
        Line(nameof(h.ExtraElementalDamagePercentage), h.ExtraElementalDamagePercentage);
        Line(nameof(h.ExtraElementalFireDamagePercentage), h.ExtraElementalFireDamagePercentage);
        Line(nameof(h.ExtraElementalIceDamagePercentage), h.ExtraElementalIceDamagePercentage);
        Line(nameof(h.ExtraElementalPoisonDamagePercentage), h.ExtraElementalPoisonDamagePercentage);
        Line(nameof(h.ExtraElementalThunderDamagePercentage), h.ExtraElementalThunderDamagePercentage);
        Line(nameof(h.ExtraElementalDarkDamagePercentage), h.ExtraElementalDarkDamagePercentage);
        Line(nameof(h.ExtraElementalLightDamagePercentage), h.ExtraElementalLightDamagePercentage);
        Line(nameof(h.ExtraDamageToBossPercent), h.ExtraDamageToBossPercent);
        Line(nameof(h.ExtraDamageToMobPercent), h.ExtraDamageToMobPercent);
        Line(nameof(h.ExtraGoldGainedPercentage), h.ExtraGoldGainedPercentage);
        Line(nameof(h.ExtraUltimatePointGainedPercentage), h.ExtraUltimatePointGainedPercentage);
        Line(nameof(h.ExtraUltimateDamagePercentage), h.ExtraUltimateDamagePercentage);
        Line(nameof(h.CritChance), h.CritChance);
        Line(nameof(h.CriticalDamagePercentage), h.CriticalDamagePercentage);
        Line(nameof(h.CanElementalCrit), h.CanElementalCrit);
        Line(nameof(h.CurrentEnergy), h.CurrentEnergy);
        Line(nameof(h.DodgeChance), h.DodgeChance);
        Line(nameof(h.BattleMaxLevel), h.BattleMaxLevel);
        Line(nameof(h.DamageReductionPercentage), h.DamageReductionPercentage);
        Line(nameof(h.ExtraDamageReceivePercentage), h.ExtraDamageReceivePercentage);
        Line(nameof(h.FlatDamageReduction), h.FlatDamageReduction);
        // The text ends with a line break, because each line, the last included, adds its own.
        return log.ToString();
    }
}
