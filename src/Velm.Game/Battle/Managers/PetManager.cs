using Velm.Game.Battle.Pets;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// The pets beside the hero, in battle and in the menu's 3D view: loads their templates, makes them through the
/// pool, gives each its resting offset by slot, ticks them, and switches them all into and out of their enlarge.
/// </summary>
public sealed partial class PetManager : Behaviour, IRegisteredComponent
{
    public const string LoadFailPetLog = "Load fail Pet: ";
    public const string NotContainLog = "_petPrefabs not contain ";

    const float GameplayRadius = 1.5f;
    const float MenuRadius = 0.75f;
    const float RestHeight = 0.75f;
    const float MenuDepth = -0.5f;
    const float DegToRad = MathF.PI / 180f;

    Dictionary<string, ObjectTemplate> _petPrefabs = new();

    /// <summary>The pets of the current scene, in spawn order.</summary>
    public List<PetRuntime> currentPets = new();

    float _enlargeEndTime;
    bool _enlargeActivating;

    public static PetManager? Instance => ManagerRegistry.Get<PetManager>();

    /// <summary>The templates loaded so far, by pet id.</summary>
    public IReadOnlyDictionary<string, ObjectTemplate> PetPrefabs => _petPrefabs;

    public void InitFromGameplay()
    {
        ResetCaches();
        // Removed first: a second start of the battle in one scene must not spawn the pets twice.
        EventManager.OnCacheDataCompletedEventHandler -= OnCacheDataCompleted;
        EventManager.OnCacheDataCompletedEventHandler += OnCacheDataCompleted;
    }

    public void InitFromMenu() => ResetCaches();

    public void ClearCachedResources() => ResetCaches();

    void ResetCaches()
    {
        _petPrefabs = new Dictionary<string, ObjectTemplate>();
        currentPets = new List<PetRuntime>();
    }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>Preloads the templates of the equipped pets, and the spore companion's when the hero has its power.</summary>
    public void CacheDatasWithLevelWaveData() => CachePets(EquippedPets());

    public void CachePets(List<Equipment> equippedPets)
    {
        var manifest = new ResourcesAssetMetadata();
        foreach (var pet in equippedPets)
            if (!string.IsNullOrEmpty(pet.equipmentId)) manifest.AddPetId(pet.equipmentId);
        if (HasSporeCompanion) manifest.AddPetId(nameof(PetId.PetSpore));
        manifest.CacheAllData(false, null, true, false);
    }

    public bool HasPetCached(string petId) => _petPrefabs.ContainsKey(petId);

    /// <summary>
    /// Loads the template of <paramref name="petId"/> from "Prefabs/Pets/" + the id; one already loaded answers at
    /// once. A failure logs "Load fail Pet: " + the id and calls <paramref name="onFailed"/>.
    /// </summary>
    public Task TryLoadPet(string petId, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(_petPrefabs, petId, GameConstants.ResourcePath.PetPrefab + petId, LoadFailPetLog, (template, _) =>
        {
            // Two loads of one id may be in flight; the first to answer keeps its template.
            _petPrefabs.TryAdd(petId, template);
            return _petPrefabs[petId];
        }, onCompleted, onFailed);
    }

    /// <summary>The battle's preload is in: one pet per equipped pet equipment, then the spore companion after them.</summary>
    public void OnCacheDataCompleted()
    {
        if (HasLearntNoPetUpgrade()) return;
        var pets = EquippedPets();
        for (var i = 0; i < pets.Count; i++) SpawnAPetWithEquipmentInGameplay(pets[i].equipmentId ?? string.Empty, pets[i], i);
        if (HasSporeCompanion) SpawnAPetInGameplay(nameof(PetId.PetSpore), pets.Count);
    }

    public void SpawnAPetWithEquipmentInGameplay(string petId, Equipment equipment, int index)
    {
        if (Spawn<EquipmentPetRuntime>(petId) is { } pet)
        {
            pet.InitInGameplayWithEquipment(index, equipment);
            currentPets.Add(pet);
        }
    }

    /// <summary>A pet summoned in the middle of a fight (the developer's loadout): set up, linked to the hero and shown at once.</summary>
    public void SpawnAPetWithEquipmentAndShow(Equipment equipment)
    {
        var count = currentPets.Count;
        SpawnAPetWithEquipmentInGameplay(equipment.equipmentId ?? string.Empty, equipment, count);
        if (currentPets.Count == count)
        {
            Log.Error(LoadFailPetLog + equipment.equipmentId);
            return;
        }
        var pet = currentPets[^1];
        pet.OnWaveIntro();
        pet.Show();
    }

    public void SpawnAPetInGameplay(string petId, int index)
    {
        if (Spawn<PetRuntime>(petId) is { } pet)
        {
            pet.InitInGameplay(index);
            currentPets.Add(pet);
        }
    }

    /// <summary>A pet for the menu's 3D view in slot <paramref name="index"/>; none, after a warning, when its template is not loaded.</summary>
    public PetRuntime? GetPetInMenu(string petId, int index)
    {
        if (!_petPrefabs.ContainsKey(petId))
        {
            Log.Warning(NotContainLog + petId);
            return null;
        }
        var pet = Spawn<PetRuntime>(petId);
        if (pet is null) return null;
        pet.InitInMenu(index);
        currentPets.Add(pet);
        return pet;
    }

    // An unknown id gives nothing; a template without the wanted behaviour is logged and its copy handed back.
    T? Spawn<T>(string petId) where T : PetRuntime
    {
        if (!_petPrefabs.TryGetValue(petId, out var template)) return null;
        var pool = ObjectPoolManager.Instance;
        var o = pool is not null ? pool.CreateObject(template, Vector3.Zero, Quaternion.Identity) : template.Instantiate();
        if (o is null) return null;
        if (o.GetComponent<T>() is { } pet) return pet;
        Log.Error("Pet template " + template.Path + " holds no " + typeof(T).Name);
        ObjectPoolManager.ReturnOrDestroy(pool, o);
        return null;
    }

    public void DestroyAllPets()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var pet in currentPets)
        {
            if (!pet.Alive()) continue;
            ObjectPoolManager.ReturnOrDestroy(pool, pet.SceneObject);
        }
        // Emptied in place, so that the pets the pool hands out again need no new list.
        currentPets.Clear();
    }

    public void ShowAllPets()
    {
        foreach (var pet in currentPets)
            if (pet.Alive()) pet.Show();
    }

    /// <summary>Every pet shrinks away as the hero goes through the exit portal.</summary>
    public void ScaleDownAllPetsTween()
    {
        foreach (var pet in currentPets)
            if (pet.Alive()) pet.BeginScaleDownTween();
    }

    public void OnWaveIntro()
    {
        foreach (var pet in currentPets)
            if (pet.Alive()) pet.OnWaveIntro();
    }

    /// <summary>Every pet comes back to the hero, to pick again around the hero's new target.</summary>
    public void ResetPetsTarget()
    {
        foreach (var pet in currentPets)
            if (pet.Alive()) pet.MovementState = PetRuntime.PetMovementState.BeginReturnToPlayer;
    }

    public void ExitInBattle() => EnlargeActivating = false;

    /// <summary>The per-frame tick: every active pet, then the end of the enlarge once its time has come.</summary>
    public void UpdateManager()
    {
        foreach (var pet in currentPets)
            if (pet.Alive() && pet.SceneObject.ActiveInHierarchy) pet.UpdatePetRuntime();
        if (_enlargeActivating && Time.ScaledTime >= _enlargeEndTime) EnlargeActivating = false;
    }

    /// <summary>The hero's pet active skill: every pet enlarges; a second call while enlarged restarts the time.</summary>
    public void EnlargePets()
    {
        EnlargeActivating = true;
        _enlargeEndTime = Time.ScaledTime + EnlargeDuration;
    }

    /// <summary>Whether the pets are enlarged; writing it switches every active pet.</summary>
    public bool EnlargeActivating
    {
        get => _enlargeActivating;
        set
        {
            _enlargeActivating = value;
            foreach (var pet in currentPets)
                if (pet.Alive() && pet.SceneObject.ActiveInHierarchy) pet.EnlargeActivating = value;
        }
    }

    /// <summary>Seconds an enlarge lasts: the active skill's second parameter and the hero's unlocked powers that lengthen it.</summary>
    public float EnlargeDuration =>
        ActiveSkill.FloatParameter2 + (PlayerStatStaticData.CurrentPlayerCharacterData?.Float1SumUnlockedPower(CharacterPowerSkillId.ActiveExtraDuration) ?? 0f);

    /// <summary>
    /// The resting offset of slot <paramref name="index"/> beside the battle hero: the current pets share the upper
    /// half circle in equal steps, at least three, so one or two pets sit at 60° and 120°.
    /// </summary>
    public Vector3 PetOnPlayerOffsetInGameplay(int index)
    {
        var n = currentPets.Count;
        var step = 180f / Math.Max(n + 1, 3);
        var slot = index < 0 ? 1 : Math.Min(index, n - 1) + 1;
        var a = step * slot * DegToRad;
        return new Vector3(GameplayRadius * MathF.Cos(a), GameplayRadius * MathF.Sin(a) + RestHeight, 0f);
    }

    /// <summary>The resting offset beside the menu's hero model: the first pet at 60°, every other at 120°.</summary>
    public static Vector3 PetOnPlayerOffsetInMenu(int index)
    {
        var a = (index <= 0 ? 60f : 120f) * DegToRad;
        return new Vector3(MenuRadius * MathF.Cos(a), MenuRadius * MathF.Sin(a) + RestHeight, MenuDepth);
    }

    public static Vector3 AngleToOffset(float angle) => new(MathF.Cos(angle * DegToRad), MathF.Sin(angle * DegToRad), 0f);

    static List<Equipment> EquippedPets()
    {
        var pets = new List<Equipment>();
        foreach (var piece in PersistentDataManager.PlayerEquipmentInventoryData.GetEquippedEquipments())
            if (piece.EquipmentType == EquipmentType.Pet) pets.Add(piece);
        return pets;
    }

    static bool HasSporeCompanion => PlayerStatStaticData.CurrentPlayerCharacterData?.CountUnlockedPower(CharacterPowerSkillId.SpecialCompanion) > 0;

    static CharacterPower ActiveSkill =>
        GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero.ActiveSkill : PlayerCharacterData.NoneCharacterPower;

    static bool HasLearntNoPetUpgrade()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
            return hero.SkillUpgradeIdLevel(SkillUpgradeId.MazeDownPetUpNormalAtk) > 0;
        foreach (var id in PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds)
            if (id == SkillUpgradeId.MazeDownPetUpNormalAtk) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        EventManager.OnCacheDataCompletedEventHandler -= OnCacheDataCompleted;
        base.OnDestroy();
    }
}
