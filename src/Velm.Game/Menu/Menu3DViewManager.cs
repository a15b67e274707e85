using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Pets;
using Velm.Game.BattleHero.Animation;

namespace Velm.Game.Menu;

/// <summary>
/// The menu's 3D stage: a main spot and two side spots where hero models stand, with the main hero's weapon and pets.
/// Each load is stamped; what it misses is preloaded first, and only the newest request may make models, so a hero
/// picked and then picked over never shows. When everything is cached the models are made at once.
/// </summary>
public sealed class Menu3DViewManager : Behaviour
{
    public const string SceneNotMenuWarning = "Return, the scene is not menu";
    public const string NotLatestRequestWarning = "Return, this load model request is not the latest";

    CharacterModelManager? CharacterModelManager => ManagerRegistry.Require(ref field);
    WeaponModelManager? WeaponModelManager => ManagerRegistry.Require(ref field);
    PetManager? PetManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public MotionPlayerAnimationController? currMainCharacter;
    public MotionPlayerAnimationController? currLeftCharacter;
    public MotionPlayerAnimationController? currRightCharacter;

    /// <summary>The pets standing with the main hero.</summary>
    public List<PetRuntime> currPets = new();

    /// <summary>The fog over the stage camera's picture; the stage is shown without it.</summary>
    public ScreenFogFilter? CameraFog;

    string _lastRequestTag = string.Empty;
    float _lastRequestTime;
    // Requests of one frame share the clock's time; the count tells them apart.
    int _requestCount;

    public Transform? mainCharacterParent;
    public Transform? leftCharacterParent;
    public Transform? rightCharacterParent;

    /// <summary>The newest request's stamp: its tag and the engine's time when it came, as text.</summary>
    public string LastRequestId => _lastRequestTag + _lastRequestTime.ToString(CultureInfo.InvariantCulture);

    EventManager.SceneHandler? _onExitScene;

    public void Init()
    {
        CameraFog ??= EngineCore.Current.Rendering.PostProcessing.FogFilter;
        CameraFog.Enabled = false;
        currPets = new List<PetRuntime>();
        _onExitScene ??= OnExitScene;
        EventManager.OnExitSceneHandler -= _onExitScene;
        EventManager.OnExitSceneHandler += _onExitScene;
    }

    // The models go back to the pools as the menu closes, while the menu's pet manager is still there to take its pets.
    void OnExitScene(SceneId sceneId)
    {
        if (sceneId != SceneId.Menu) return;
        RemoveAllModels();
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
    }

    protected override void OnDestroy()
    {
        if (_onExitScene is not null) EventManager.OnExitSceneHandler -= _onExitScene;
        base.OnDestroy();
    }

    /// <summary>The hero alone on the main spot, in its idle (hero screens); the stance asks only the equipment variant.</summary>
    public void LoadMainCharacter(string requestId, CharacterId characterId, SkinId skinId, string armorId, bool inBattleStance, Action? actionAfterComplete)
    {
        var request = Stamp(requestId);
        var model = CharacterModelManager.GetEquipmentCharacterModelId(characterId, skinId, armorId);
        var missing = MissingModels(null, model);
        if (missing is null)
        {
            CreateMain(model);
            actionAfterComplete?.Invoke();
            return;
        }
        PreloadMain(missing, request, model, actionAfterComplete);
    }

    // Apart from the load itself, so that its closure is made only when something is missing.
    void PreloadMain(ResourcesAssetMetadata missing, int request, CharacterModelId model, Action? actionAfterComplete) => Preload(missing, request, () =>
    {
        CreateMain(model);
        actionAfterComplete?.Invoke();
    });

    /// <summary>The hero on the main spot holding <paramref name="weapon"/>, with its left and right pets (the equipment panel).</summary>
    public void LoadMainCharacterWithEquipments(string requestId, CharacterId characterId, SkinId skinId, Equipment? weapon, string? leftPetId, string? rightPetId,
        string armorId, bool inBattleStance, Action? actionAfterComplete)
    {
        var request = Stamp(requestId);
        var model = CharacterModelManager.GetEquipmentCharacterModelId(characterId, skinId, armorId);
        var missing = MissingModels(null, model);
        var weaponId = weapon?.equipmentId;
        if (!string.IsNullOrEmpty(weaponId) && WeaponModelManager is { } weapons
            && (!weapons.HasEquipmentCached(weaponId) || !weapons.HasPlayerAnimationSet(WeaponModelManager.GetWeaponType(weaponId))))
            (missing ??= new ResourcesAssetMetadata()).AddWeaponId(weaponId);
        missing = MissingPet(missing, leftPetId);
        missing = MissingPet(missing, rightPetId);
        if (missing is null)
        {
            CreateWithEquipments(model, weapon, leftPetId, rightPetId, inBattleStance);
            actionAfterComplete?.Invoke();
            return;
        }
        PreloadWithEquipments(missing, request, model, weapon, leftPetId, rightPetId, inBattleStance, actionAfterComplete);
    }

    void PreloadWithEquipments(ResourcesAssetMetadata missing, int request, CharacterModelId model, Equipment? weapon, string? leftPetId, string? rightPetId,
        bool inBattleStance, Action? actionAfterComplete) => Preload(missing, request, () =>
    {
        CreateWithEquipments(model, weapon, leftPetId, rightPetId, inBattleStance);
        actionAfterComplete?.Invoke();
    });

    /// <summary>The hero on the main spot and the same hero in <paramref name="leftSkinId"/> on the left spot (hero select).</summary>
    public void LoadMainAndSideCharacter(string requestId, CharacterId characterId, SkinId skinId, SkinId leftSkinId, string armorId, bool inBattleStance, Action? actionAfterComplete) =>
        LoadSides(requestId, characterId, skinId, leftSkinId, null, armorId, actionAfterComplete);

    /// <summary>As the two-hero variant, with the same hero in <paramref name="rightSkinId"/> on the right spot too.</summary>
    public void LoadMainAndSideCharacter(string requestId, CharacterId characterId, SkinId skinId, SkinId leftSkinId, SkinId rightSkinId, string armorId, bool inBattleStance,
        Action? actionAfterComplete) =>
        LoadSides(requestId, characterId, skinId, leftSkinId, rightSkinId, armorId, actionAfterComplete);

    void LoadSides(string requestId, CharacterId characterId, SkinId skinId, SkinId leftSkinId, SkinId? rightSkinId, string armorId, Action? actionAfterComplete)
    {
        var request = Stamp(requestId);
        var main = CharacterModelManager.GetEquipmentCharacterModelId(characterId, skinId, armorId);
        var left = CharacterModelManager.GetEquipmentCharacterModelId(characterId, leftSkinId, armorId);
        CharacterModelId? right = rightSkinId is { } r ? CharacterModelManager.GetEquipmentCharacterModelId(characterId, r, armorId) : null;
        var missing = MissingModels(null, main);
        missing = MissingModels(missing, left);
        if (right is { } rightModel) missing = MissingModels(missing, rightModel);
        if (missing is null)
        {
            CreateSides(main, left, right);
            actionAfterComplete?.Invoke();
            return;
        }
        PreloadSides(missing, request, main, left, right, actionAfterComplete);
    }

    void PreloadSides(ResourcesAssetMetadata missing, int request, CharacterModelId main, CharacterModelId left, CharacterModelId? right, Action? actionAfterComplete) =>
        Preload(missing, request, () =>
        {
            CreateSides(main, left, right);
            actionAfterComplete?.Invoke();
        });

    int Stamp(string requestId)
    {
        _lastRequestTag = requestId ?? string.Empty;
        _lastRequestTime = Time.UnscaledTime;
        return ++_requestCount;
    }

    ResourcesAssetMetadata? MissingModels(ResourcesAssetMetadata? missing, CharacterModelId model)
    {
        if (CharacterModelManager is { } models && models.HasCharacterModelCached(model)) return missing;
        (missing ??= new ResourcesAssetMetadata()).AddCharacterPanelHeroId(model);
        return missing;
    }

    ResourcesAssetMetadata? MissingPet(ResourcesAssetMetadata? missing, string? petId)
    {
        if (string.IsNullOrEmpty(petId) || (PetManager is { } pets && pets.HasPetCached(petId))) return missing;
        (missing ??= new ResourcesAssetMetadata()).AddPetId(petId);
        return missing;
    }

    // The preload ends in any scene; only the menu's newest request goes on to make models.
    void Preload(ResourcesAssetMetadata missing, int request, Action create) => missing.CacheAllData(false, () =>
    {
        if (GameSceneManager.CurrentSceneId != SceneId.Menu)
        {
            Log.Warning(SceneNotMenuWarning);
            return;
        }
        if (request != _requestCount || !this.Alive())
        {
            Log.Warning(NotLatestRequestWarning);
            return;
        }
        create();
    }, false, false);

    void CreateMain(CharacterModelId model)
    {
        RemoveMainCharacter();
        currMainCharacter = Stand(model, mainCharacterParent);
    }

    void CreateWithEquipments(CharacterModelId model, Equipment? weapon, string? leftPetId, string? rightPetId, bool inBattleStance)
    {
        CreateMain(model);
        if (currMainCharacter is not { } hero) return;
        if (weapon?.equipmentId is { Length: > 0 } weaponId) hero.LoadWeapon(weaponId, model, weapon.ItemTier > ItemTier.Rare);
        if (inBattleStance) hero.ForceIdleState();
        AddPet(hero, leftPetId, 0);
        AddPet(hero, rightPetId, 1);
    }

    void AddPet(MotionPlayerAnimationController hero, string? petId, int index)
    {
        if (string.IsNullOrEmpty(petId) || PetManager?.GetPetInMenu(petId, index) is not { } pet) return;
        currPets.Add(pet);
        pet.InitPositionInMenu(hero.Transform);
    }

    void CreateSides(CharacterModelId main, CharacterModelId left, CharacterModelId? right)
    {
        RemoveAllModels();
        currMainCharacter = Stand(main, mainCharacterParent);
        currLeftCharacter = Stand(left, leftCharacterParent);
        if (right is { } r) currRightCharacter = Stand(r, rightCharacterParent);
    }

    // A pooled copy of the model on the spot, at its origin, set up for the menu and idling.
    MotionPlayerAnimationController? Stand(CharacterModelId model, Transform? spot)
    {
        if (CharacterModelManager?.GetCharacterModel(model) is not { } skeleton) return null;
        var hero = skeleton.GetComponent<MotionPlayerAnimationController>() ?? skeleton.SceneObject.AddComponent<MotionPlayerAnimationController>();
        hero.Transform.SetParent(spot, false);
        hero.Transform.LocalPosition = Vector3.Zero;
        hero.Transform.LocalRotation = Quaternion.Identity;
        hero.Transform.LocalScale = Vector3.One;
        hero.InitFromEquipmentPanel();
        if (hero.Motion is { } motion && StaticDataManager.DefaultPlayerAnimationSetStatic.DefaultPlayerAnimationSetCache.IdleAnimationInHeroSelectPopup is { } idle)
        {
            motion.Play(idle);
            motion.ApplyFootIK = true;
        }
        return hero;
    }

    public void RemoveAllModels()
    {
        RemoveMainCharacter();
        RemoveLeftCharacter();
        RemoveRightCharacter();
    }

    /// <summary>The main model back to the pool, with every weapon it held and the pets beside it.</summary>
    public void RemoveMainCharacter()
    {
        ReturnToPool(ref currMainCharacter);
        WeaponModelManager?.DestroyAllWeapons();
        if (currPets.Count == 0) return;
        PetManager?.DestroyAllPets();
        currPets.Clear();
    }

    public void RemoveLeftCharacter() => ReturnToPool(ref currLeftCharacter);

    public void RemoveRightCharacter() => ReturnToPool(ref currRightCharacter);

    void ReturnToPool(ref MotionPlayerAnimationController? model)
    {
        if (model.Alive()) ObjectPoolManager?.DestroyObject(model.SceneObject, false);
        model = null;
    }
}
