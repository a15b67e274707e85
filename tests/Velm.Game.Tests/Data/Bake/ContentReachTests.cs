using System.Text.RegularExpressions;
using Velm.Game.Battle.Pets;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.BattleHero.Animation.ActiveSkills;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>
/// What the game's code handles is in the authored content and a level reaches it: every power the code names is a
/// row a hero carries, every skill upgrade the code handles is a skill row, every authored active skill is a hero's, every pet is gear a chapter drops, every mutation and
/// every room is in a row a level reaches, and every enemy a level can field (its elite too) has a row and a template.
/// Each test lists all it misses.
/// </summary>
public class ContentReachTests
{
    static readonly SerializedStaticGameDatabase Db = RealContent.Database();

    static string[] Split(string? cell) => string.IsNullOrEmpty(cell) ? [] : cell.Split(';');

    /// <summary>The members of <typeparamref name="T"/> the game's source names outside the enumeration's own file.</summary>
    static IEnumerable<T> NamedByTheCode<T>() where T : struct, Enum
    {
        var source = Path.Combine(RepoContent.Folder, "..", "src", "Velm.Game");
        var token = new Regex(@"\b" + typeof(T).Name + @"\.([A-Za-z0-9_]+)\b");
        var names = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == typeof(T).Name + ".cs" || file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            foreach (Match match in token.Matches(File.ReadAllText(file))) names.Add(match.Groups[1].Value);
        }
        return names.Select(n => Enum.TryParse<T>(n, out var value) && Enum.IsDefined(value) ? value : (T?)null)
            .OfType<T>().Where(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture) != 0).Distinct().OrderBy(v => v);
    }

    /// <summary>Every power id a content hero lists: its active, talent, passive and ascension powers.</summary>
    static IEnumerable<(CharacterId Hero, string PowerId)> HeroPowers() =>
        Db.PlayerCharacterDataCache.SelectMany(h => new[] { h.Value.ActiveSkillId, h.Value.TalentSkillId }
            .Concat(Split(h.Value.PassiveSkillIds)).Concat(Split(h.Value.AscensionSkillIds))
            .OfType<string>().Select(p => (h.Key, p)));

    /// <summary>The spawn rows some level fields: named in its waves or pickable for one of its wave slots.</summary>
    static HashSet<string> ReachedSpawnIds()
    {
        var reached = new HashSet<string>();
        foreach (var (levelId, level) in Db.LevelDataCache)
        {
            reached.UnionWith(level.SpawnIdsArray());
            reached.UnionWith(level.GetDefaultUnlockedSpawnIdList());
            if (Db.PickableSpawnIdByLevelIdCache.TryGetValue(levelId, out var slots)) reached.UnionWith(slots.SelectMany(s => s));
        }
        return reached;
    }

    /// <summary>The room rows a level reaches: named in its waves, offered by its door choices, or its special room.</summary>
    static HashSet<string> ReachedRoomSpawnIds()
    {
        var reached = ReachedSpawnIds();
        var cells = Db.LevelDataCache.Values.SelectMany(l => l.SpawnIdsArray()).ToHashSet();
        if (cells.Contains(LevelWaveData.ThreeChooseOneRewardRoom)) reached.UnionWith(GameConstants.Gameplay.MazeModeRewardSpawnIdPool);
        if (cells.Contains(LevelWaveData.ThreeChooseOneChallengeRoom)) reached.UnionWith(GameConstants.Gameplay.MazeModeChallengeSpawnIdPool);
        // Every campaign run but the default level's opens in the slot machine's room and holds the ultimate's room;
        // a daily challenge opens in the skill room.
        if (Db.LevelDataCache.Values.Any(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard))
            reached.UnionWith([CampaignSpawnIdGenerator.SlotMachineSpawnId, CampaignSpawnIdGenerator.UltimateRewardSpawnId]);
        if (Db.LevelDataCache.Values.Any(l => l.LevelType == LevelType.DailyChallenge)) reached.Add(nameof(QTEId.SkillReward));
        // A first-time player without equipment opens the default level by choosing an armour.
        if (Db.LevelDataCache.Values.Any(l => l.LevelType == LevelType.CampaignNormal && l.Order == 1)) reached.Add(nameof(QTEId.DarkRoom_VadarChooseArmorReward));
        var lastOrder = Db.LevelDataCache.Values.Where(l => l.LevelType == LevelType.CampaignNormal).Max(l => l.Order);
        reached.UnionWith(Db.QTESpawnDataCache.Where(r => r.Value.CanBePickedAsSpecialSpawnId() && r.Value.SpawnType == SpawnType.Special
            && r.Value.UnlockCampaignNormalOrder <= lastOrder).Select(r => r.Key));
        return reached;
    }

    /// <summary>Powers the code answers that no hero's row carries yet: the witch's bargain is paid by every hero.</summary>
    static readonly CharacterPowerSkillId[] PowersNoHeroCarriesYet = [CharacterPowerSkillId.FreeWitch];

    [Fact]
    public void Every_power_the_code_names_is_a_row_that_a_content_hero_carries()
    {
        var carried = HeroPowers().Select(p => p.PowerId).ToHashSet();
        var missing = NamedByTheCode<CharacterPowerSkillId>()
            // An active skill whose set has no authored clips yet cannot be a hero's: casting it would do nothing.
            .Where(skill => ActiveSkillAnimationSets.NewSetOf(skill) is null || ActiveSkillAnimationSets.AuthoredSkillIds.Contains(skill))
            .Where(skill => !PowersNoHeroCarriesYet.Contains(skill))
            .Where(skill => !Db.PlayerCharacterPowerDataCache.Values.Any(row => row.CharacterPowerSkillId == skill && carried.Contains(row.CharacterPowerId!)))
            .Select(skill => skill.ToString()).ToList();
        Assert.True(missing.Count == 0, "no content hero carries a row of: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Skill upgrades the code handles whose tunings no design note gives yet: a row would need made-up numbers, so
    /// they wait for their values rather than ship guessed ones.
    /// </summary>
    static readonly SkillUpgradeId[] UpgradesAwaitingTunings =
    [
        SkillUpgradeId.ChallengeAtkUp, SkillUpgradeId.ChallengeCritUp, SkillUpgradeId.ChallengeDodgeUp, SkillUpgradeId.ChallengeMaxHpUp,
        SkillUpgradeId.ChargeActiveSkill, SkillUpgradeId.ComboUpAttackSpeedUp, SkillUpgradeId.ComboUpAttackUp, SkillUpgradeId.ComboUpCritUp,
        SkillUpgradeId.CritDamageAndChanceUpSmall, SkillUpgradeId.DodgeChance, SkillUpgradeId.ElementalDamageUp, SkillUpgradeId.ExtraBattleExp,
        SkillUpgradeId.MazeBossDamageUp, SkillUpgradeId.MazeComboNormalAtk, SkillUpgradeId.MazeDownCritUpElemental,
        SkillUpgradeId.MazeDownDefUpAtk, SkillUpgradeId.MazeDownPetUpNormalAtk, SkillUpgradeId.MazeDownReviveUpMaxHp, SkillUpgradeId.MazeFixCombo,
        SkillUpgradeId.MazeHealingUp, SkillUpgradeId.MazeMobDamageUp, SkillUpgradeId.MazeSuperLevelUp, SkillUpgradeId.OnLowHealthAtkSpeedUp,
        SkillUpgradeId.OnLowHealthAttackUp, SkillUpgradeId.OnLowHealthCritUp, SkillUpgradeId.OnLowHealthDodgeUp, SkillUpgradeId.OverGrowAttackSpeedUp,
        SkillUpgradeId.OverGrowAttackUp, SkillUpgradeId.PetAtkSpeedUp, SkillUpgradeId.PetAttackUp, SkillUpgradeId.PetFirePlayerAttackUp,
        SkillUpgradeId.PetIcePlayerAttackSpeedUp, SkillUpgradeId.PetPoisonPlayerHpUp, SkillUpgradeId.PetThunderPlayerCritChanceUp,
        SkillUpgradeId.ShadowCloneBack, SkillUpgradeId.ShadowCloneCenter,
    ];

    [Fact]
    public void Every_skill_upgrade_the_code_handles_has_a_row_and_none_awaiting_tunings_has_one()
    {
        var rows = Db.PlayerSkillDataCache;
        var missing = NamedByTheCode<SkillUpgradeId>().Where(id => !rows.ContainsKey(id) && !UpgradesAwaitingTunings.Contains(id))
            .Select(id => id.ToString()).ToList();
        Assert.True(missing.Count == 0, "no skill row for: " + string.Join(", ", missing));
        // Once a row lands its upgrade leaves the waiting list, so the list never hides a row.
        var stale = UpgradesAwaitingTunings.Where(rows.ContainsKey).Select(id => id.ToString()).ToList();
        Assert.True(stale.Count == 0, "has a row but is still listed as awaiting tunings: " + string.Join(", ", stale));
    }

    [Fact]
    public void Every_authored_active_skill_is_a_content_heros_active_skill()
    {
        var actives = Db.PlayerCharacterDataCache.Values.Select(h => h.ActiveSkillId)
            .Select(id => id is not null && Db.PlayerCharacterPowerDataCache.TryGetValue(id, out var row) ? row.CharacterPowerSkillId : CharacterPowerSkillId.None)
            .ToHashSet();
        var missing = ActiveSkillAnimationSets.AuthoredSkillIds
            .Where(skill => skill != CharacterPowerSkillId.None && !actives.Contains(skill)
                // A talent's active set (the combo boost) is cast through its hero's talent, not its active skill.
                && !Db.PlayerCharacterDataCache.Values.Any(h => h.TalentSkillId is { } t && Db.PlayerCharacterPowerDataCache.TryGetValue(t, out var row) && row.CharacterPowerSkillId == skill))
            .Select(skill => skill.ToString()).ToList();
        Assert.True(missing.Count == 0, "no content hero's active skill is: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_pet_is_gear_that_a_campaign_chapter_drops_or_a_content_heros_companion()
    {
        var droppedKinds = Db.LevelDataCache.Values.Where(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard)
            .SelectMany(l => l.TryGetDropGearAndScrollTypeToEnum<EquipmentType>()).ToHashSet();
        var companion = HeroPowers().Any(p => Db.PlayerCharacterPowerDataCache.TryGetValue(p.PowerId, out var row)
            && row.CharacterPowerSkillId == CharacterPowerSkillId.SpecialCompanion);
        var missing = Enum.GetValues<PetId>()
            .Where(pet => !(Db.PlayerEquipmentDataCache.TryGetValue(pet.ToString(), out var gear) && gear.EquipmentType == EquipmentType.Pet
                    && droppedKinds.Contains(EquipmentType.Pet) && Split(gear.EquipmentPowerIds).All(Db.PlayerEquipmentPowerDataCache.ContainsKey))
                && !(pet == PetId.PetSpore && companion))
            .Select(pet => pet.ToString()).ToList();
        Assert.True(missing.Count == 0, "no pet gear a chapter drops for: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_mutation_is_given_by_a_spawn_row_that_a_level_fields()
    {
        var reached = ReachedSpawnIds();
        var given = new HashSet<MutationType>();
        var mutations = new Regex(@"mu\[([0-9;]+)\]");
        foreach (var (spawnId, spawn) in Db.EnemySpawnDataCache.Where(s => reached.Contains(s.Key)))
            foreach (Match match in mutations.Matches(spawn.EnemyIds ?? ""))
                given.UnionWith(Split(match.Groups[1].Value).Select(v => (MutationType)int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)));
        var missing = Enum.GetValues<MutationType>().Where(m => m != MutationType.None && !given.Contains(m)).Select(m => m.ToString()).ToList();
        Assert.True(missing.Count == 0, "no fielded spawn row gives: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_room_is_in_a_room_row_that_a_level_reaches()
    {
        var reached = ReachedRoomSpawnIds();
        var rooms = Db.QTESpawnDataCache.Where(r => reached.Contains(r.Key)).SelectMany(r => r.Value.GetQteIdArray()).ToHashSet();
        // The reward wheel turns after a boss that is not a chapter's last wave, outside the default level.
        if (Db.LevelDataCache.Values.Any(l => l.LevelType is LevelType.CampaignNormal or LevelType.CampaignHard && l.LevelId != GameConstants.Gameplay.DefaultLevelId
                && l.SpawnIdsArray().SkipLast(1).Contains(nameof(SpawnType.Boss))))
            rooms.Add(QTEId.SpinWheelReward);
        var missing = Enum.GetValues<QTEId>().Where(q => q != QTEId.None && !rooms.Contains(q)).Select(q => q.ToString()).ToList();
        Assert.True(missing.Count == 0, "no level reaches a room row of: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_enemy_a_level_can_field_and_its_elite_have_a_row_and_a_template()
    {
        using var world = TestWorld.Create().Build();
        EnemyLooks.RegisterAll(world.Core.Resources);
        var reachedSpawns = ReachedSpawnIds();
        var reachedRooms = ReachedRoomSpawnIds();
        var fielded = Db.EnemySpawnDataCache.Where(s => reachedSpawns.Contains(s.Key)).SelectMany(s => s.Value.GetAllEnemyIds())
            .Concat(Db.QTESpawnDataCache.Where(r => reachedRooms.Contains(r.Key)).SelectMany(r => r.Value.GetEnemyIds()))
            .Concat(Db.LevelDataCache.Values.SelectMany(l => Split(l.EnemyList).Concat(Split(l.DefaultUnlockedEnemyList)))
                .Select(name => Enum.TryParse<EnemyId>(name, out var id) ? id : EnemyId.MeleeCone))
            .ToHashSet();
        // A wave's upgrade turns an enemy into its elite; a pinata room sets up its pinata.
        fielded.UnionWith(fielded.Select(id => id.HasElite(out var elite) ? elite : id).ToList());
        bool Reaches(QTEId room) => reachedRooms.Any(r => Db.QTESpawnDataCache.TryGetValue(r, out var row) && row.GetQteIdArray().Contains(room));
        if (Reaches(QTEId.DarkRoom_Pinata)) fielded.Add(EnemyId.Pinata);
        if (Reaches(QTEId.DarkRoom_GemPinata)) fielded.Add(EnemyId.GemPinata);
        var missing = fielded.OrderBy(id => id)
            .Where(id => !Db.EnemyUnitDataCache.ContainsKey(id) || !world.Core.Resources.IsRegistered(EnemyLooks.PathOf(id)))
            .Select(id => id + (Db.EnemyUnitDataCache.ContainsKey(id) ? " (no template)" : " (no row)")).ToList();
        Assert.True(missing.Count == 0, "fielded without a row or a template: " + string.Join(", ", missing));
    }
}
