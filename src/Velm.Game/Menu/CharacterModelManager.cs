using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The application-wide cache of hero model templates, by model id, shared by the menu stage and the battle; a
/// scene change empties it. Instances come from the object pool.
/// </summary>
public sealed class CharacterModelManager : Behaviour, IRegisteredComponent
{
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public const string CharacterModelPathPrefix = "Prefabs/EquipmentPanel3DCharacters/";

    Dictionary<CharacterModelId, ObjectTemplate> _characterModels = new();

    public static CharacterModelManager? Instance => ManagerRegistry.Get<CharacterModelManager>();

    // Templates have no default value to give, so this view is a plain read-only one.
    public IReadOnlyDictionary<CharacterModelId, ObjectTemplate> CharacterModels => _characterModels;

    public void Init() => _characterModels = new Dictionary<CharacterModelId, ObjectTemplate>();

    public void InitFromScene()
    {
    }

    public void ClearCachedResources() => _characterModels = new Dictionary<CharacterModelId, ObjectTemplate>();

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>
    /// Before a battle: the model of the saved run's hero, skin and worn armour is preloaded as a critical operation,
    /// so the battle finds it cached when it puts the hero on.
    /// </summary>
    public void CacheDatasWithLevelWaveData()
    {
        var equipment = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        var armorId = equipment.TryGetCurrentArmor(out var armor) ? armor.equipmentId ?? string.Empty : string.Empty;
        var metadata = new ResourcesAssetMetadata();
        metadata.AddCharacterPanelHeroId(GetEquipmentCharacterModelId(PersistentDataManager.LastGameplaySession.CharacterId, PersistentDataManager.LastGameplaySession.SkinId, armorId));
        metadata.CacheAllData(false, null, true, false);
    }

    /// <summary>
    /// The model to show: a skin's own when the skin table has it, else by hero and, for the base hero, worn armour.
    /// The default look's row names no hero's model, so it never decides.
    /// </summary>
    public static CharacterModelId GetEquipmentCharacterModelId(CharacterId hero, SkinId skin, string? armorId)
    {
        if (skin != SkinId.None && StaticDataManager.SkinCsvDataStatic.SkinCsvDataCache.TryGetValue(skin, out var row) && row is not null) return row.CharacterModelId;
        return hero switch
        {
            CharacterId.PlayerCharacterHero => armorId switch
            {
                "BodyHero" => CharacterModelId.CharacterModelHero,
                "BodyAdventurer" or "TestAdventurer" => CharacterModelId.CharacterModelAdventurer,
                "BodyBerserker" or "TestBerserker" => CharacterModelId.CharacterModelBerserker,
                "BodyKungFu" or "TestKungFu" => CharacterModelId.CharacterModelKungFu,
                "BodyKnight" or "TestKnight" => CharacterModelId.CharacterModelKnight,
                "BodyMage" or "TestMage" => CharacterModelId.CharacterModelMage,
                _ => CharacterModelId.CharacterModelSalaryMan,
            },
            CharacterId.PlayerCharacterWuKong => CharacterModelId.CharacterModelWukong,
            CharacterId.PlayerCharacterPirate => CharacterModelId.CharacterModelPirate,
            // The robot hero wears the barbarian model and the suit hero the robot model; both kept as shipped.
            CharacterId.PlayerCharacterRobot => CharacterModelId.CharacterModelBarbarian,
            CharacterId.PlayerCharacterSuit => CharacterModelId.CharacterModelRobot,
            CharacterId.PlayerCharacterCyberPunkMale => CharacterModelId.CharacterModelAssassin,
            CharacterId.PlayerCharacterKnight => CharacterModelId.CharacterModelArmoredKnight,
            CharacterId.PlayerCharacterZezor => CharacterModelId.CharacterModelZezor,
            CharacterId.PlayerCharacterRavid => CharacterModelId.CharacterModelRavid,
            CharacterId.PlayerCharacterHunter => CharacterModelId.CharacterModelHunter,
            CharacterId.PlayerCharacterSwordman => CharacterModelId.CharacterModelSwordMan,
            CharacterId.PlayerCharacterShadowNinja => CharacterModelId.CharacterModelShadowNinja,
            CharacterId.PlayerCharacterNecromancer => CharacterModelId.CharacterModelNecromancer,
            _ => CharacterModelId.CharacterModelSalaryMan,
        };
    }

    /// <summary>The armour whose model is <paramref name="id"/>; empty for models no armour gives.</summary>
    public static string GetArmorEquipmentIdByCharacterModelId(CharacterModelId id) => id switch
    {
        CharacterModelId.CharacterModelHero => "BodyHero",
        CharacterModelId.CharacterModelAdventurer => "BodyAdventurer",
        CharacterModelId.CharacterModelBerserker => "BodyBerserker",
        CharacterModelId.CharacterModelKungFu => "BodyKungFu",
        CharacterModelId.CharacterModelKnight => "BodyKnight",
        CharacterModelId.CharacterModelMage => "BodyMage",
        _ => string.Empty,
    };

    public Task TryLoadCharacterModel(CharacterModelId id, Action<ObjectTemplate>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(_characterModels, id, CharacterModelPathPrefix + id, "Load fail EquipmentCharacterPanelHeroId: ", (template, _) =>
        {
            _characterModels.TryAdd(id, template);
            return template;
        }, onCompleted, onFailed);
    }

    public bool HasCharacterModelCached(CharacterModelId id) => _characterModels.ContainsKey(id);

    /// <summary>A pooled instance of the cached model, as its skeleton; null when the model is not cached.</summary>
    public HumanoidAnimator? GetCharacterModel(CharacterModelId id)
    {
        if (!_characterModels.TryGetValue(id, out var template)) return null;
        var o = ObjectPoolManager?.CreateObject(template, Vector3.Zero, Quaternion.Identity);
        return o?.GetComponent<HumanoidAnimator>();
    }
}
