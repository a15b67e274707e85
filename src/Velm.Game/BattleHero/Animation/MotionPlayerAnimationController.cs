using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Vfx;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The animation controller every hero uses: a state machine over the states of the equipped weapon's set, the latched
/// input triggers and animation flags the states read, the four invincibility flags the hero runtime reads, and the
/// entry points through which the hero, its movement, the battle flow, rooms and cutscenes act on the animation.
/// </summary>
public partial class MotionPlayerAnimationController : PlayerAnimatorController
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    CameraManager? CameraManager => ManagerRegistry.Require(ref field);
    static VisualEffectManager? VisualEffectManager => ManagerRegistry.Require<VisualEffectManager>();
    WeaponModelManager? WeaponModelManager => ManagerRegistry.Require(ref field);

    /// <summary>Name of the animator parameter that mirrors the hero's hit points.</summary>
    public const string HealthPointParameter = "HealthPoint";

    IHeroMotion? _Motion;

    PlayerVFXController? playerVfxController;

    protected PlayerAnimationState? currAnimationState;

    Direction _getHurtDirection;
    Direction _rollDirection;
    int _attackIndex;

    bool _isInvincibleRolling;
    bool _isInvincibleDashing;
    bool _isInvincibleUltimateSummoning;
    bool _isInvincibleActiveSkillUsing;

    Dictionary<AnimatorTrigger, bool> _animatorTriggers = new();
    Dictionary<AnimatorBool, bool> _animatorBools = new();

    PlayerAnimationSet? _currentAnimationSet;

    PlayerAnimationStateType currentPlayerAnimationStateType;

    /// <summary>Stops the clips and enters the idle at once; states and cutscenes call it when a clip ends.</summary>
    public Action ForceIdleState;

    /// <summary>The model's cloth, when it has one.</summary>
    public Behaviour? cloth;

    /// <summary>Authored, not read.</summary>
    public Transform? spineTransform;

    // Made once: a pooled model set up again on the menu stage takes no new delegate.
    readonly Action _forceSetIdleState;

    public MotionPlayerAnimationController() => ForceIdleState = _forceSetIdleState = ForceSetIdleState;

    /// <summary>The clip player on the model.</summary>
    public IHeroMotion? Motion => _Motion;

    public PlayerVFXController? PlayerVFXController => playerVfxController;

    public PlayerAnimationState? CurrAnimationState => currAnimationState;

    public PlayerAnimationStateType CurrentPlayerAnimationStateType => currentPlayerAnimationStateType;

    public PlayerAnimationSet? PlayerAnimationSet => _currentAnimationSet;

    /// <summary>The model's skeleton, where the weapon pieces are held.</summary>
    public HumanoidAnimator? HumanoidAnimator => animator;

    public Direction GetHurtDirection => _getHurtDirection;

    public Direction RollDirection => _rollDirection;

    ParameterAnimator? _parameters;

    /// <summary>The hero's hit points as the animator's "HealthPoint" holds them.</summary>
    public int HealthPoint
    {
        get => Parameters.GetInteger(HealthPointParameter);
        private set => Parameters.SetInteger(HealthPointParameter, value);
    }

    /// <summary>Index of the next basic-attack clip; wraps round the attack state's clip count.</summary>
    public int AttackIndex
    {
        get => _attackIndex;
        set
        {
            var n = _currentAnimationSet?.attackPlayerAnimationState?.CurrSkillAnimationsCount ?? 0;
            _attackIndex = n > 0 ? value % n : value;
        }
    }

    public virtual bool IsInvincibleRolling => _isInvincibleRolling;
    public virtual bool IsInvincibleDashing => _isInvincibleDashing;
    public virtual bool IsInvincibleUltimateSummoning => _isInvincibleUltimateSummoning;
    public virtual bool IsInvincibleActiveSkillUsing => _isInvincibleActiveSkillUsing;

    /// <summary>The name the hero's frame reads for the summon's shield.</summary>
    public bool IsUltimateSummoningInvincible => _isInvincibleUltimateSummoning;

    protected override void OnDestroy()
    {
        StopHearingBattleEnd();
        base.OnDestroy();
    }

    public override void Init(PlayerRuntime hero)
    {
        base.Init(hero);
        Initialize();
        ForceIdleState = ForceSetIdleState;
        playerVfxController?.Init(hero, this);
    }

    /// <summary>Fresh triggers and flags; finds the clip player and the effects on the model and puts the model at its parent's origin.</summary>
    public void Initialize()
    {
        FindComponents();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The menu's hero view: the same look-up, no hero and no reset of the model's place.</summary>
    public void InitFromEquipmentPanel()
    {
        FindComponents();
        ForceIdleState = _forceSetIdleState;
        playerVfxController?.RefreshScale(GameSceneManager.CurrentSceneId);
    }

    void FindComponents()
    {
        // Emptied rather than made anew: a pooled model set up again keeps its maps.
        _animatorTriggers.Clear();
        _animatorBools.Clear();
        _Motion ??= FindMotion();
        _ = Parameters;
        playerVfxController = SceneObject.GetComponent<PlayerVFXController>() ?? SceneObject.AddComponent<PlayerVFXController>();
    }

    // A playback already on the model wins (a test's recorder); the game's models get the engine clip player.
    IHeroMotion FindMotion()
    {
        var found = new List<IHeroMotion>(1);
        SceneObject.GetComponents(found);
        if (found.Count > 0) return found[0];
        if (SceneObject.GetComponent<ClipPlayer>() is null) SceneObject.AddComponent<ClipPlayer>();
        return SceneObject.AddComponent<ClipPlayerMotion>();
    }

    /// <summary>The model's animator parameters, with "HealthPoint" declared.</summary>
    public ParameterAnimator Parameters
    {
        get
        {
            if (_parameters is null || !_parameters.Alive())
                _parameters = SceneObject.GetComponent<ParameterAnimator>() ?? SceneObject.AddComponent<ParameterAnimator>();
            if (!_parameters.HasParameter(HealthPointParameter, AnimatorParameterType.Int))
                _parameters.AddParameter(HealthPointParameter, AnimatorParameterType.Int);
            return _parameters;
        }
    }

    /// <summary>Gives the controller a clip player other than the one found on the model.</summary>
    public void SetMotion(IHeroMotion? motion) => _Motion = motion;

    public void RefreshScale(SceneId sceneId) => playerVfxController?.RefreshScale(sceneId);

    public override void SetupOnWaveIntro()
    {
        TryShowCloth(true);
        base.SetupOnWaveIntro();
    }

    public void TryShowCloth(bool show)
    {
        if (cloth is not null) cloth.Enabled = show;
    }

    /// <summary>Holds the weapon on the model's bones and takes the weapon type's clips; an unknown equipment id changes nothing.</summary>
    public virtual void LoadWeapon(string equipmentId, CharacterModelId characterModelId, bool isEpicOrAbove)
    {
        if (equipmentId is null || !StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache.TryGetValue(equipmentId, out var row) || row is null) return;
        WeaponModelManager?.LoadWeaponToAnimator(equipmentId, characterModelId, HumanoidAnimator, isEpicOrAbove);
        SetPlayerAnimationSet(row.WeaponType);
        playerVfxController?.RefreshScale(GameSceneManager.CurrentSceneId);
    }

    public void SetPlayerAnimationSet(WeaponType weaponType)
    {
        if (WeaponModelManager is not { } weapons) return;
        SetPlayerAnimationSet(weapons.TryGetPlayerAnimationSet(weaponType, out var set) ? set : null);
    }

    /// <summary>Takes <paramref name="set"/> and makes its idle current without entering it: no clip starts yet.</summary>
    public void SetPlayerAnimationSet(PlayerAnimationSet? set)
    {
        if (set is null) return;
        // A pooled model taking the same weapon's set again is bound to it already.
        if (!ReferenceEquals(_currentAnimationSet, set) || !set.IsBoundTo(this))
        {
            _currentAnimationSet = set;
            set.Init(this);
        }
        currAnimationState = set.idlePlayerAnimationState;
    }

    /// <summary>Swaps the movement component for the one of <paramref name="movementId"/>.</summary>
    public void ChangeMovementController(PlayerMovementId movementId)
    {
        if (playerMovementController.Alive()) SceneObject.Destroy(playerMovementController);
        playerMovementController = movementId switch
        {
            PlayerMovementId.Battle => SceneObject.AddComponent<Battle_PlayerMovementController>(),
            PlayerMovementId.Dungeon => SceneObject.AddComponent<Dungeon_PlayerMovementController>(),
            _ => null,
        };
        playerMovementController?.InitController(this);
    }

    public PlayerMovementId CurrentMovementId => playerMovementController is Dungeon_PlayerMovementController ? PlayerMovementId.Dungeon : PlayerMovementId.Battle;

    public ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        if (playerVfxController is not null) metadata.AddTheMaximum(playerVfxController.GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }

    /// <summary>Gives the model back to the pool after dropping its movement and input.</summary>
    public virtual void DestroySelf()
    {
        if (playerMovementController.Alive()) SceneObject.Destroy(playerMovementController);
        playerMovementController = null;
        UnSubscribeEvent();
        playerVfxController?.CleanUp();
        ObjectPoolManager.ReturnOrDestroy(ObjectPoolManager.Instance, SceneObject);
    }

    public Transform? GetAnimatorTransform(HumanBodyBones bone) => HumanoidAnimator?.GetBoneTransform(bone);

    public Vector3 PredictRollTargetPos => playerMovementController is { } m ? m.NextPredictPosition : playerRuntime?.Transform.Position ?? Transform.Position;

    public Vector3 GetPredictRollPosition(Direction direction) => playerMovementController?.GetPredictRollPosition(direction) ?? PredictRollTargetPos;

    /// <summary>Holds every clip (the hero touched the exit portal).</summary>
    public void PauseMotion() => _Motion?.PauseGraph();

    public void TriggerTimelineOverridePlayer() { }

    public void EndTimelineOverridePlayer() { }
}
