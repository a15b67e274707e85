using Velm.Game.App;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.BattleHero.Animation;

/// <summary>
/// The base of the hero model's animation controller: it holds the hero and the attached movement component, hears
/// the tap and drag of the input hub and hands them to the movement, keeps the single slot of the hero's scripted
/// move routine, and asks the hero for the basic attack's hit.
/// </summary>
public partial class PlayerAnimatorController : Behaviour
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    /// <summary>Id of every tween that moves the hero; killing them stops the hero's scripted movement.</summary>
    public const string PlayerMoveTweenId = "PlayerMove";

    /// <summary>The shadow clones' afterimage trail is running.</summary>
    public bool isShadowCloneShown;

    protected PlayerRuntime? playerRuntime;

    public PlayerMovementController? playerMovementController { get; protected set; }

    Routine? _moveCoroutine;

    // Bound once so that subscribing and unsubscribing use the same delegates and allocate nothing afterwards.
    EventManager.EventHandler? _onTap;
    EventManager.DragHandler? _onDrag;

    public PlayerRuntime? PlayerRuntime => playerRuntime;

    public PlayerMovementController? PlayerMovementController => playerMovementController;

    /// <summary>The model's skeleton: bone lookup.</summary>
    public HumanoidAnimator? animator => SceneObject.GetComponent<HumanoidAnimator>();

    public virtual Vector3 PlayerCenterPointOffset => Transform.Position;

    public virtual void Init(PlayerRuntime hero)
    {
        playerRuntime = hero;
        SubscribeEvent();
    }

    public virtual void SetupOnWaveIntro() { }

    public virtual void OnTap() => playerMovementController?.OnTap();

    public virtual void OnDrag(Direction direction) => playerMovementController?.OnDrag(direction);

    public virtual void Roll(Direction direction) => playerMovementController?.OnRoll(direction);

    /// <summary>The basic attack's hit, only with the target in reach.</summary>
    public virtual void BasicAttack(bool isDashAttack)
    {
        if (playerRuntime is not { TargetInAttackRange: true }) return;
        ForceBasicAttack(isDashAttack);
    }

    /// <summary>The basic attack's hit whatever the reach.</summary>
    public void ForceBasicAttack(bool isDashAttack)
    {
        if (playerRuntime is null) return;
        InputManager?.VibrateHitLight();
        playerRuntime.TapDealDamage(isDashAttack);
    }

    public void SubscribeEvent()
    {
        _onTap ??= () => OnTap();
        _onDrag ??= d => OnDrag(d);
        UnSubscribeEvent();
        EventManager.TapOrHoldCharacterControlEventHandler += _onTap;
        EventManager.DragCharacterControlEventHandler += _onDrag;
    }

    public void UnSubscribeEvent()
    {
        if (_onTap is not null) EventManager.TapOrHoldCharacterControlEventHandler -= _onTap;
        if (_onDrag is not null) EventManager.DragCharacterControlEventHandler -= _onDrag;
    }

    /// <summary>Replaces the running move routine (dash, stick, roll) with <paramref name="routine"/>, in the slot's own handle.</summary>
    public void StartMoveCoroutine(System.Collections.IEnumerator routine)
    {
        StopMoveCoroutine();
        _moveCoroutine = StartRoutine(routine, _moveCoroutine);
    }

    /// <summary>Stops the move routine and puts the hero back on the ground; the slot keeps the stopped routine.</summary>
    public void StopMoveCoroutine()
    {
        PlayerMovementController.LockedSwipeTap = false;
        if (_moveCoroutine is null) return;
        StopRoutine(_moveCoroutine);
        if (playerRuntime is { } hero) hero.Transform.Position = hero.Transform.Position.RemoveY();
    }

    /// <summary>The move routine, kept after it stopped.</summary>
    public Routine? MoveCoroutine => _moveCoroutine;

    public virtual void KillCurrMovement()
    {
        Tweens.KillById(PlayerMoveTweenId);
        StopMoveCoroutine();
    }

    protected override void OnDestroy()
    {
        UnSubscribeEvent();
        base.OnDestroy();
    }
}
