using Velm.Game.Rooms;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Vfx;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

/// <summary>
/// The hero during one battle: the single entry point through which enemies, statuses, pets, skill entities, the
/// battle interface and the battle flow act on the hero. Its hit points, energy and counters live in the saved run;
/// its statuses, combo, target and timers live here for the battle.
/// </summary>
public partial class PlayerRuntime : Behaviour
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);
    LocalizationManager? LocalizationManager => ManagerRegistry.Require(ref field);
    PetManager? PetManager => ManagerRegistry.Require(ref field);
    TimelineManager? TimelineManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>What an upgrade gave, floating over the hero.</summary>
    public void ShowStatsPopup(SkillUpgradeId id, int value) => VisualEffectManager?.CreateStatsPopup(id, this, value);

    /// <summary>What an equipment power gave, floating over the hero.</summary>
    public void ShowStatsPopup(EquipmentPowerSkillId id, int value) => VisualEffectManager?.CreateStatsPopup(id, this, value);

    /// <summary>The ultimate's charge flash at the hero's centre, facing <paramref name="direction"/>.</summary>
    public void PlayUltimateChargeEffect(Vector3 direction) =>
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.PlayerUltimateCharge, Transform, PlayerCenterPointOffset, direction);

    /// <summary>Where the hero is put when it joins its manager, before a wave places it.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0f, -15f);

    public const string ChangeModelLogFormat = "ChangeModel {0} {1} {2} {3} {4}";

    public delegate void PlayerAttackHandler(EnemyRuntime enemy, bool fromShadowClone);

    public delegate void PlayerKillEnemyHandler(EnemyRuntime enemy);

    public delegate void PlayerEvent();

    public delegate void IntPlayerEvent(int value);

    Rigidbody? _rigidbody;

    /// <summary>When set, the shadow clones do not attack whatever the stats say; every wave intro clears it.</summary>
    public bool deactivateShadowAttack;

    SkillUpgradeId _currentUltimateSkillId;

    int _comboCount;
    int _standStillComboCount;

    /// <summary>The animator an active skill's choreography drives; set on the template when a hero has one.</summary>
    public Behaviour? TimelineAnimator;

    /// <summary>The hero's body; <see cref="ActiveCharacterCollider"/> switches it.</summary>
    public CapsuleCollider? CharacterCollider;

    /// <summary>The trigger in front of the hero: its radius is the basic attack's reach and its centre the attack point.</summary>
    public SphereCollider? AttackRangeSphereCollider;

    /// <summary>A perfect dodge was already counted during this roll or dash.</summary>
    public bool triggerPerfectDodgeOnThisRoll;

    public SkinId SkinId { get; internal set; }

    /// <summary>The hero's body radius on the ground.</summary>
    public float Radius = 0.5f;

    CharacterModelId _characterModelId;

    /// <summary>The animation controller of the model shown; replaced by <see cref="ChangeModel"/>.</summary>
    public MotionPlayerAnimationController? PlayerAnimatorController { get; internal set; }

    /// <summary>The target when the latest basic attack began.</summary>
    public EnemyRuntime? beforeDamageEnemyTarget;

    /// <summary>The hero's ground shadow, a child of the hero's object.</summary>
    public CharacterShadow? characterShadow;

    float _getHurtLastTime = -99f;
    int _getHurtDamageInCurrentWave;
    float _hitLastTime = -99f;
    int _waveDamageTaken;
    GhostEffectShadowClone? m_GhostEffectCOM;

    public event PlayerAttackHandler? OnPlayerAttackHandler;
    public event PlayerAttackHandler? OnPlayerNormalAttackHandler;
    public event PlayerKillEnemyHandler? OnPlayerKillEnemyHandler;
    public event PlayerEvent? OnPlayerReviveEventHandler;
    public event PlayerEvent? OnPlayerPerfectDodgeEventHandler;
    public event PlayerEvent? OnPlayerEvasionEventHandler;
    public event PlayerEvent? OnPlayerAfterGetHurtEventHandler;
    public event PlayerEvent? OnPlayerHealEventHandler;
    public event PlayerEvent? OnPlayerCastActiveSkillEventHandler;
    public event IntPlayerEvent? OnPlayerUpdateComboHandler;

    /// <summary>True from the start of the revive cutscene to its end.</summary>
    public bool IsReviving { get; internal set; }

    float _freezeMobThreshold = 1f;
    float _freezeBossThreshold = 1f;
    float _killEnemyHealthPickupDropThreshold;

    public Rigidbody? Rigidbody => _rigidbody.Alive() ? _rigidbody : _rigidbody = SceneObject.GetComponent<Rigidbody>();

    /// <summary>The afterimage component on the hero, looked up once.</summary>
    public GhostEffectShadowClone? cachedGhostEffect => m_GhostEffectCOM.Alive() ? m_GhostEffectCOM : m_GhostEffectCOM = SceneObject.GetComponent<GhostEffectShadowClone>();

    public SkillUpgradeId CurrentUltimateSkill { get => _currentUltimateSkillId; internal set => _currentUltimateSkillId = value; }

    public CharacterModelId CharacterModelId => _characterModelId;

    /// <summary>The current combo; setting it tells the combo's listeners and the combo display.</summary>
    public int ComboCount
    {
        get => _comboCount;
        set => SetComboCount(value);
    }

    public int StandStillComboCount => _standStillComboCount;

    /// <summary>Damage taken in this wave.</summary>
    public int GetHurtDamageInCurrentWave
    {
        get => _getHurtDamageInCurrentWave;
        internal set => _getHurtDamageInCurrentWave = value;
    }

    /// <summary>Raw damage of this wave's hits that got past the dodge, evaded and blocked ones included.</summary>
    public int WaveDamageTaken => _waveDamageTaken;

    public float GetHurtLastTime => _getHurtLastTime;

    public float HitLastTime => _hitLastTime;

    public float FreezeMobThreshold => _freezeMobThreshold;

    public float FreezeBossThreshold => _freezeBossThreshold;

    public float KillEnemyHealthPickupDropThreshold => _killEnemyHealthPickupDropThreshold;

    // ---- the contract other subsystems call --------------------------------------------------------------------

    public virtual void SubscribeEvent() { }

    public virtual void UnSubscribeEvent() { }

    public virtual void LoadFromData() { }

    // ---- life ---------------------------------------------------------------------------------------------------

    /// <summary>Once per battle scene, before anything else asks the hero.</summary>
    public void Init(CharacterId characterId, SkinId skinId)
    {
        CharacterId = characterId;
        SkinId = skinId;
        _statuses.Clear();
        PlayerStatBattleDynamicData = new Stats.PlayerStatBattleDynamicData();

        LearntSkillUpgradeIds = new List<SkillUpgradeId>(PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds);
        _learnedSkillUpgradeIdsLevels = new Dictionary<SkillUpgradeId, int>();
        foreach (var id in LearntSkillUpgradeIds) _learnedSkillUpgradeIdsLevels[id] = _learnedSkillUpgradeIdsLevels.GetValueOrDefault(id) + 1;
        var ultimates = PersistentDataManager.LastGameplaySession.SkillUpgradeIdsBySkillType(SkillUpgradeType.Ultimate);
        _currentUltimateSkillId = ultimates.Count > 0 ? ultimates[^1] : SkillUpgradeId.None;
        _skillUpgradeIdsByType = new Dictionary<SkillUpgradeType, List<SkillUpgradeId>>();
        foreach (var (type, ids) in PersistentDataManager.LastGameplaySession.SkillUpgradeIdsByTypeDict) _skillUpgradeIdsByType[type] = new List<SkillUpgradeId>(ids);
        IsReviving = false;

        if (GameplayerManager.Instance is { } manager) Transform.SetParent(manager.Transform, true);
        Transform.Position = SpawnPosition;

        SubscribeEvent();
        if (characterShadow.Alive()) characterShadow.Init(Radius);
        _nullEnemyRuntime = SceneObject.GetComponentInChildren<NullEnemyRuntime>(true);
        _freezeMobThreshold = _freezeBossThreshold = 1f;
        _killEnemyHealthPickupDropThreshold = 0f;
        EventManager.OnCacheDataCompletedEventHandler += OnCacheDataCompleted;
    }

    /// <summary>The battle's assets are in: the hero puts on its model, armour and weapon from the saved run.</summary>
    public void OnCacheDataCompleted()
    {
        var equipment = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        var armorId = equipment.TryGetCurrentArmor(out var armor) ? armor.equipmentId ?? string.Empty : string.Empty;
        var weapon = equipment.GetCurrentWeapon();
        ChangeModel(CharacterId, SkinId, armorId, weapon.equipmentId ?? string.Empty, weapon.ItemTier > ItemTier.Rare);
        GameplayerManager?.InitShadowCloneComponent();
    }

    /// <summary>
    /// Shows the model of the hero, skin and armour, holding the weapon and moving in <paramref name="movement"/>. A
    /// model not cached yet is loaded first and put on when it arrives, in that way of moving still.
    /// </summary>
    public void ChangeModel(CharacterId characterId, SkinId skinId, string armorId, string weaponId, bool isEpicOrAbove,
        PlayerMovementId movement = PlayerMovementId.Battle)
    {
        Log.Message(string.Format(System.Globalization.CultureInfo.InvariantCulture, ChangeModelLogFormat, characterId, skinId, armorId, weaponId, isEpicOrAbove));
        ClearAllCharacterModelAndWeapon();
        _characterModelId = CharacterModelManager.GetEquipmentCharacterModelId(characterId, skinId, armorId);
        var models = CharacterModelManager.Instance;
        if (models is null)
        {
            Log.Error("ChangeModel: no CharacterModelManager; the hero has no model");
            return;
        }
        var modelId = _characterModelId;
        if (models.HasCharacterModelCached(modelId)) AttachModel(models, modelId, weaponId, isEpicOrAbove, movement);
        else _ = models.TryLoadCharacterModel(modelId, _ =>
        {
            // A later change of model wins over this late arrival.
            if (this.Alive() && _characterModelId == modelId && PlayerAnimatorController is null) AttachModel(models, modelId, weaponId, isEpicOrAbove, movement);
        }, null);
    }

    void AttachModel(CharacterModelManager models, CharacterModelId modelId, string weaponId, bool isEpicOrAbove, PlayerMovementId movement)
    {
        var skeleton = models.GetCharacterModel(modelId);
        if (skeleton is null) return;
        var controller = skeleton.SceneObject.GetComponent<MotionPlayerAnimationController>() ?? skeleton.SceneObject.AddComponent<MotionPlayerAnimationController>();
        controller.Transform.SetParent(Transform, false);
        controller.Transform.LocalPosition = Vector3.Zero;
        controller.Transform.LocalRotation = Quaternion.Identity;
        PlayerAnimatorController = controller;
        controller.Init(this);
        controller.LoadWeapon(weaponId, modelId, isEpicOrAbove);
        controller.ForceIdleState();
        controller.ChangeMovementController(movement);
    }

    public void ClearAllCharacterModelAndWeapon()
    {
        if (PlayerAnimatorController.Alive()) PlayerAnimatorController.DestroySelf();
        PlayerAnimatorController = null;
        WeaponModelManager.Instance?.DestroyAllWeapons();
    }

    /// <summary>The hero's own preload: its sounds and the effects it keeps ready.</summary>
    public Data.ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new Data.ResourcesAssetMetadata();
        metadata.AddAudioId(AudioId.PerfectDodge);
        metadata.AddAudioId(AudioId.UseUltimate);
        metadata.AddAudioId(AudioId.HealSound);
        metadata.AddVisualEffect(VisualEffectId.LevelUpEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.HurtInvincibleEffect, 4);
        return metadata;
    }

    public void ActiveCharacterCollider(bool active)
    {
        if (CharacterCollider is not null) CharacterCollider.Enabled = active;
    }

    public void KillCurrMovement() => PlayerAnimatorController?.KillCurrMovement();
}
