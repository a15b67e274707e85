using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.DevTools;

/// <summary>
/// A developer's loadout for the first fight: once it is fought, the hero puts on the named pieces of equipment for the
/// run, as the armour room hands one over, at the tier that unlocks all their powers, and learns the named skill
/// upgrades, as a level-up choice teaches them; the fight's statuses are then rebuilt as the next wave's intro builds
/// them. An entry written as a wave's enemy command (<c>Golem[pp[3;3];mu[7;8]]</c>) is spawned into that fight instead,
/// with what its mutations show, so a mutated crowd can be seen without reaching a hard wave. It shows in the window what
/// no menu can equip yet. Opened by the desktop host's <c>--loadout</c>.
/// </summary>
public sealed class DeveloperLoadout : Behaviour
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    PetManager? PetManager => ManagerRegistry.Require(ref field);

    public const string ObjectName = "DeveloperLoadout";

    public const string UnknownEquipmentLog = "Loadout: no equipment ";

    public const string UnreadableEnemyLog = "Loadout: no enemy command ";

    public const string AppliedLog = "Loadout: worn and learnt";

    public const ItemTier WornTier = ItemTier.Epic;

    public const string UnknownFirstBattlePetError = "StartFirstGameScene: no pet {0}; the first battle goes without it";

    public const string ExtraFirstBattlePetError = "StartFirstGameScene: pet {0} left off; a player wears two pets at most";

    /// <summary>The most pets a player wears at once: the left and the right pet slot.</summary>
    public const int WornPetSlots = 2;

    // The developer's start pets, owned and worn as an equipped pet is, at the tier that unlocks all their powers; the
    // battle's set-up then summons them as it summons any worn pet.
    public static void WearFirstBattlePets()
    {
        var worn = 0;
        foreach (var id in DebugManager.FirstBattlePetIds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(id, out var row) || row.EquipmentType != EquipmentType.Pet)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownFirstBattlePetError, id));
                continue;
            }
            if (worn == WornPetSlots)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, ExtraFirstBattlePetError, id));
                continue;
            }
            if (EquipmentManager.AddEquipment(id, WornTier, 1, 0) is not { } pet) continue;
            PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(pet);
            worn++;
        }
        if (worn > 0) PersistentDataManager.PlayerEquipmentInventoryData.UpdateGameplayEquipmentData();
    }

    readonly List<string> _equipmentIds = new();
    readonly List<SkillUpgradeId> _upgradeIds = new();
    bool _started;

    /// <summary>The pieces of equipment asked for, in order.</summary>
    public IReadOnlyList<string> EquipmentIds => _equipmentIds;

    /// <summary>The skill upgrades asked for, in order.</summary>
    public IReadOnlyList<SkillUpgradeId> UpgradeIds => _upgradeIds;

    /// <summary>True once everything asked for is worn and learnt.</summary>
    public bool IsApplied { get; private set; }

    /// <summary>
    /// Reads a comma-separated list: each name of a skill upgrade is learnt, every other name is an equipment id.
    /// False for an empty list.
    /// </summary>
    public static bool TryParse(string list, out List<string> equipmentIds, out List<SkillUpgradeId> upgradeIds)
    {
        equipmentIds = new List<string>();
        upgradeIds = new List<SkillUpgradeId>();
        foreach (var part in (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Enum.TryParse<SkillUpgradeId>(part, out var upgrade) && Enum.IsDefined(upgrade) && !int.TryParse(part, out _)) upgradeIds.Add(upgrade);
            else equipmentIds.Add(part);
        }
        return equipmentIds.Count + upgradeIds.Count > 0;
    }

    public static DeveloperLoadout Open(IEnumerable<string> equipmentIds, IEnumerable<SkillUpgradeId> upgradeIds)
    {
        var loadout = new SceneObject(ObjectName).AddComponent<DeveloperLoadout>();
        loadout._equipmentIds.AddRange(equipmentIds);
        loadout._upgradeIds.AddRange(upgradeIds);
        return loadout;
    }

    protected override void Update()
    {
        if (_started || !IsFighting()) return;
        _started = true;
        Wear();
    }

    static bool IsFighting() =>
        GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()
        && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };

    /// <summary>Whether <paramref name="entry"/> is written as an enemy command rather than an equipment id.</summary>
    public static bool IsEnemyCommand(string entry) => entry.Contains('[', StringComparison.Ordinal);

    void Wear()
    {
        if (GameplayerManager is not { } manager) return;
        var set = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        var table = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;
        var metadata = new ResourcesAssetMetadata();
        var enemies = new List<string>();
        var pets = new List<Equipment>();
        foreach (var id in _equipmentIds)
        {
            if (IsEnemyCommand(id))
            {
                if (EnemySpawnCommand.TryRead(id, out var command) && !command.IsLoop)
                {
                    enemies.Add(id);
                    metadata.AddEnemy(command.EnemyId, 1);
                }
                else Log.Error(UnreadableEnemyLog + id);
                continue;
            }
            if (!table.ContainsKey(id))
            {
                Log.Error(UnknownEquipmentLog + id);
                continue;
            }
            var piece = new Equipment { equipmentId = id, _itemTier = WornTier, equipmentLevel = 1, uniqueId = ObjectName + id + set.Equipments.Count };
            set.AddEquipmentInGameplay(piece);
            if (piece.EquipmentType == EquipmentType.Pet)
            {
                pets.Add(piece);
                metadata.AddPetId(id);
            }
        }
        // The worn powers' assets are read once the pieces are on, so the new pieces' powers are among them.
        metadata.Combine(manager.GetEquippedEquipmentPowerResourcesAssetMetadata(), 1);
        EnemyManager.AddMutationAssets(metadata, enemies);
        // What the worn powers and the added enemies show is preloaded as a wave's load brings it; then the enemies
        // come and the stats are read anew.
        metadata.CacheAllData(false, () =>
        {
            if (enemies.Count > 0) EnemyManager?.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(enemies));
            InBattleCalculationLockedValue.AllowCalculateOnce();
            if (manager.PlayerRuntime is not { } hero || !hero.Alive()) return;
            hero.RemoveAllStatus();
            manager.OnWaveIntro();
            // A worn pet item summons its pet beside the hero at once, as a battle's start does for an equipped one.
            if (pets.Count > 0)
            {
                if (PetManager is { } petManager)
                    foreach (var pet in pets) petManager.SpawnAPetWithEquipmentAndShow(pet);
            }
            // An ultimate among them is learnt as the ultimate, with its bar filled, so the first press casts it.
            var skills = StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache;
            var ultimate = _upgradeIds.LastOrDefault(id => skills.TryGetValue(id, out var row) && row.ContainSkillUpgradeType(SkillUpgradeType.Ultimate));
            var passives = _upgradeIds.Where(id => id != ultimate || ultimate == SkillUpgradeId.None).ToList();
            manager.AddNewUpgrades(SkillUpgradeType.Passive, passives, () =>
            {
                if (ultimate == SkillUpgradeId.None) Applied();
                else manager.AddNewUpgrade(SkillUpgradeType.Ultimate, ultimate, () =>
                {
                    manager.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
                    Applied();
                });
            });
        }, false, false);
    }

    void Applied()
    {
        IsApplied = true;
        Log.Message(AppliedLog + ": " + string.Join(", ", _equipmentIds) + "; " + string.Join(", ", _upgradeIds));
    }
}
