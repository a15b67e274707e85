using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The weapon model pieces (one per bone a weapon is held on) and the hero animation set of each weapon type;
/// attaches pieces to a hero's skeleton and tracks them so they can be hidden and given back to the pool.
/// </summary>
public sealed class WeaponModelManager : Behaviour, IRegisteredComponent
{
    public const string WeaponPathPrefix = "Prefabs/Weapon/";
    public const string PlayerAnimationSetPathPrefix = "PlayerAnimationSets/";
    Dictionary<string, ObjectTemplate> _weaponPrefabs = new(StringComparer.Ordinal);
    Dictionary<WeaponType, PlayerAnimationSet> _playerAnimationSet = new();
    List<PlayerEquipmentTransform> _playerEquipmentTransforms = new();
    // Piece keys already written, so that attaching a weapon again builds no text.
    readonly Dictionary<(string, HumanBodyBones), string> _modelKeys = new();

    public static WeaponModelManager? Instance => ManagerRegistry.Get<WeaponModelManager>();

    // Templates have no default value to give, so this view is a plain read-only one.
    public IReadOnlyDictionary<string, ObjectTemplate> WeaponPrefabs => _weaponPrefabs;

    public ReadOnlyDictionaryWithDefaultValue<WeaponType, PlayerAnimationSet> PlayerAnimationSet => new(_playerAnimationSet);

    public List<PlayerEquipmentTransform> PlayerEquipmentTransforms => _playerEquipmentTransforms;

    /// <summary>The animation set of <paramref name="weaponType"/> is loaded.</summary>
    public bool HasPlayerAnimationSet(WeaponType weaponType) => _playerAnimationSet.ContainsKey(weaponType);

    public bool TryGetPlayerAnimationSet(WeaponType weaponType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PlayerAnimationSet? set) =>
        _playerAnimationSet.TryGetValue(weaponType, out set);

    /// <summary>Every attached piece is shown; true with none attached.</summary>
    public static bool AreAllWeaponActive
    {
        get
        {
            var manager = Instance;
            if (manager is null) return true;
            foreach (var piece in manager._playerEquipmentTransforms)
                if (piece.Alive() && !piece.SceneObject.ActiveSelf) return false;
            return true;
        }
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Preloads the models and the animation set of the hero's current weapon, as a critical operation. A weapon the
    /// equipment table does not hold has no type to load by, so it is left out with a warning.
    /// </summary>
    public void CacheDataWithLevelWaveData()
    {
        var equipmentId = PersistentDataManager.PlayerEquipmentInventoryData.GetCurrentWeapon().equipmentId ?? "";
        if (!StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(equipmentId))
        {
            Log.Warning("CacheDataWithLevelWaveData: weapon " + equipmentId + " is not in the equipment table; no weapon model is preloaded");
            return;
        }
        var metadata = new ResourcesAssetMetadata();
        metadata.AddWeaponId(equipmentId);
        metadata.CacheAllData(false, null, true, false);
    }

    public void Init()
    {
        _weaponPrefabs = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        _playerAnimationSet = new Dictionary<WeaponType, PlayerAnimationSet>();
    }

    public void InitFromScene() => _playerEquipmentTransforms = new List<PlayerEquipmentTransform>();

    public void ClearCachedResources()
    {
        _playerEquipmentTransforms = new List<PlayerEquipmentTransform>();
        _weaponPrefabs = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        _playerAnimationSet = new Dictionary<WeaponType, PlayerAnimationSet>();
    }

    public static string WeaponModelKey(string equipmentId, HumanBodyBones humanBodyBones) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", equipmentId, humanBodyBones);

    public static string WeaponPath(string equipmentId, HumanBodyBones humanBodyBones) =>
        WeaponPathPrefix + string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", GetWeaponType(equipmentId), WeaponModelKey(equipmentId, humanBodyBones));

    public Task TryLoadWeapon(string equipmentId, HumanBodyBones humanBodyBones, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        var key = WeaponModelKey(equipmentId, humanBodyBones);
        return StaticDataManager.LoadOnce(_weaponPrefabs, key, WeaponPath(equipmentId, humanBodyBones), "Load fail EquipmentIdInspector: ", (template, _) =>
        {
            _weaponPrefabs.TryAdd(key, template);
            return template;
        }, onCompleted, onFailed);
    }

    public Task TryLoadPlayerAnimationSet(WeaponType weaponType, Action<PlayerAnimationSet>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(_playerAnimationSet, weaponType, PlayerAnimationSetPathPrefix + weaponType, "Load fail PlayerAnimationSet: ", (set, _) =>
        {
            _playerAnimationSet.TryAdd(weaponType, set);
            return set;
        }, onCompleted, onFailed);
    }

    public static WeaponType GetWeaponType(string equipmentId)
    {
        var table = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache;
        if (equipmentId is null || !table.TryGetValue(equipmentId, out var row))
        {
            Log.Error("GetWeaponType of " + equipmentId + " fail, PlayerEquipmentDataCache not contains ");
            return WeaponType.None;
        }
        if (row.EquipmentType == EquipmentType.Weapon) return row.WeaponType;
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "GetWeaponType of {0} fail, equipmentType = {1}", equipmentId, row.EquipmentType));
        return WeaponType.None;
    }

    /// <summary>
    /// Some piece of this exact equipment is registered. Keys are the id, "_" and a bone name, so the test is on the
    /// id up to its separator: an id that merely begins another id's keys does not count.
    /// </summary>
    public bool HasEquipmentCached(string equipmentId)
    {
        if (string.IsNullOrEmpty(equipmentId)) return false;
        foreach (var key in _weaponPrefabs.Keys)
        {
            if (key.Length <= equipmentId.Length || key[equipmentId.Length] != '_') continue;
            if (!key.StartsWith(equipmentId, StringComparison.Ordinal)) continue;
            if (Enum.TryParse<HumanBodyBones>(key.AsSpan(equipmentId.Length + 1), out _)) return true;
        }
        return false;
    }

    public WeaponRuntime? GetWeaponModel(string equipmentId, HumanBodyBones humanBodyBones)
    {
        var pool = ObjectPoolManager.Instance;
        if (!_modelKeys.TryGetValue((equipmentId, humanBodyBones), out var key)) _modelKeys[(equipmentId, humanBodyBones)] = key = WeaponModelKey(equipmentId, humanBodyBones);
        if (_weaponPrefabs.TryGetValue(key, out var template) && pool is not null)
        {
            var o = pool.CreateObject(template, Vector3.Zero, Quaternion.Identity);
            var weapon = o?.GetComponent<WeaponRuntime>() ?? o?.AddComponent<WeaponRuntime>();
            if (weapon is not null)
            {
                _playerEquipmentTransforms.Add(weapon);
                return weapon;
            }
        }
        Log.Error("Get Weapon Model Null, " + equipmentId + " " + humanBodyBones);
        return null;
    }

    public void LoadWeaponToAnimator(string weaponId, CharacterModelId characterModelId, HumanoidAnimator? animator, bool isEpicOrAbove)
    {
        if (weaponId is null || !StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.ContainsKey(weaponId)) return;
        foreach (var p in GetPlayerEquipmentPositionDatas(weaponId, characterModelId))
        {
            // A missing piece was already logged by the lookup; the other pieces still attach.
            GetWeaponModel(weaponId, p.HumanBodyBones)?.Init(animator, p, isEpicOrAbove);
        }
    }

    public static List<PlayerEquipmentPositionData> GetPlayerEquipmentPositionDatas(string currentWeapon, CharacterModelId characterModelId)
    {
        var type = GetWeaponType(currentWeapon);
        var table = StaticDataManager.EquipmentPositionDataStatic.EquipmentPositionDataCache;
        if (!table.ContainsKey(type)) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "EquipmentPositionDataCache not ContainsKey {0}", type));
        var models = table[type]?.ModelWeaponPosDatas;
        if (models is null) return new List<PlayerEquipmentPositionData>();
        if (models.TryGetValue(characterModelId, out var list)) return list;
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "PlayerEquipmentPositionDatas not contain {0}", characterModelId)
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, ", replaced by {0}", (CharacterId)0));
        return models.TryGetValue(CharacterModelId.CharacterModelHero, out list) ? list : new List<PlayerEquipmentPositionData>();
    }

    public void SetAllWeaponActive(bool isActive)
    {
        foreach (var piece in _playerEquipmentTransforms)
            if (piece.Alive()) piece.SetActive(isActive);
        EventManager.SetWeaponModelActiveHandler(isActive);
    }

    public void OnWaveIntro()
    {
        var wave = LevelManager.CurrentLevelWaveData;
        SetAllWeaponActive(wave is not null && ShowsWeaponOnWave(wave.SpawnType, wave.SpawnId));
    }

    /// <summary>Battle waves and the pinata and dance rooms keep the weapon in hand; every other room puts it away.</summary>
    public static bool ShowsWeaponOnWave(SpawnType spawnType, string? spawnId) =>
        spawnType.IsBattleType()
        || spawnId == nameof(QTEId.DarkRoom_Pinata) || spawnId == nameof(QTEId.DanceMachine) || spawnId == nameof(QTEId.DarkRoom_GemPinata);

    public void DestroyAllWeapons()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var piece in _playerEquipmentTransforms)
            if (piece.Alive() && pool is not null) pool.DestroyObject(piece.SceneObject);
        // Emptied in place, so that the pieces the pool hands out again need no new list.
        _playerEquipmentTransforms.Clear();
    }
}
