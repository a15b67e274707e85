using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Movement;
using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Vfx;

namespace Velm.Game.Hero.Animation;

/// <summary>
/// The hero model's animation controller: it sits on the model the character-model manager hands out and is what the
/// hero runtime forwards its per-frame animation, wave set-up and crowd-control reactions to. The reactions are empty
/// here; the hero's combat states fill them.
/// </summary>
public partial class MotionPlayerAnimationController : Behaviour
{
    public PlayerRuntime? PlayerRuntime { get; private set; }

    /// <summary>The model's skeleton, where the weapon pieces are held.</summary>
    public HumanoidAnimator? HumanoidAnimator => SceneObject.GetComponent<HumanoidAnimator>();

    /// <summary>The model's effects component, made with the controller.</summary>
    public PlayerVFXController? PlayerVFXController { get; private set; }

    public PlayerMovementId CurrentMovementId { get; private set; }

    /// <summary>Puts the model in its idle pose at once; a field so that the states can rebind it.</summary>
    public Action ForceIdleState;

    /// <summary>True while the ultimate's summoning makes the hero untouchable.</summary>
    public virtual bool IsUltimateSummoningInvincible => false;

    public MotionPlayerAnimationController() => ForceIdleState = OnForceIdleState;

    public virtual void Init(PlayerRuntime playerRuntime)
    {
        PlayerRuntime = playerRuntime;
        PlayerVFXController = SceneObject.GetComponent<PlayerVFXController>() ?? SceneObject.AddComponent<PlayerVFXController>();
        PlayerVFXController.Init(playerRuntime, this);
    }

    /// <summary>Holds the weapon's pieces on the model's bones by the weapon's placement data.</summary>
    public virtual void LoadWeapon(string weaponId, CharacterModelId characterModelId, bool isEpicOrAbove) =>
        WeaponModelManager.Instance?.LoadWeaponToAnimator(weaponId, characterModelId, HumanoidAnimator, isEpicOrAbove);

    public virtual void ChangeMovementController(PlayerMovementId movementId) => CurrentMovementId = movementId;

    public virtual void UpdateAnimator() { }

    public virtual void SetupOnWaveIntro() { }

    public virtual void OnGetHurt(bool animated) { }

    public virtual void OnWindPushAway(Vector3 source, float distance, float duration) { }

    public virtual void OnWindPushAwayToDirection(Vector3 direction, float distance, float duration) { }

    public virtual void OnPullToward(float distance, float duration) { }

    public virtual void OnPullToward(Vector3 dest, float duration) { }

    public virtual void OnStun() { }

    public virtual void UnStun() { }

    public virtual void OnFreeze() { }

    public virtual void UnFreeze() { }

    public virtual void KillCurrMovement() { }

    protected virtual void OnForceIdleState() { }

    /// <summary>Gives the model back: to the pool it came from, or destroyed when there is none.</summary>
    public virtual void DestroySelf()
    {
        PlayerVFXController?.CleanUp();
        if (ObjectPoolManager.Instance is { } pool) pool.DestroyObject(SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
