using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;

namespace Velm.Game.Rooms;

/// <summary>
/// The hero walks up to the chest, then the game waits, without a time limit, for a swipe the right way. Only that
/// direction is open while the prompt shows; the swipe hides it, gives every lock back and tells the room once.
/// </summary>
public class WalkToChestTimelineRuntime : TimelineRuntime
{
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    /// <summary>How long the walk to the chest takes, whatever the timeline's length.</summary>
    public const float WalkSeconds = 2.5f;

    public VirtualCamera? virtualCamera;

    /// <summary>The chest; the hero stops two units in front of it.</summary>
    public Transform? chest;

    readonly Direction _correctDirection = Direction.Up;
    bool _holdsLocks;
    bool _waitingForDrag;
    EventManager.DragHandler? _onDrag;
    Tween? _walk;

    /// <summary>The room's step after the right swipe; run once, then forgotten.</summary>
    public Action? OnDragEvent;

    public Direction CorrectDirection => _correctDirection;

    /// <summary>The prompt is up and the swipe is awaited.</summary>
    public bool IsWaitingForDrag => _waitingForDrag;

    public override float GeneralTimeScaleFactor => 1f;

    public override void InitTimeline()
    {
        // A turn cut short leaves nothing behind: no prompt, no listener, no lock.
        Abandon();
        _walk?.Kill();
        _walk = null;
        OnDragEvent = null;
        AimCamera(virtualCamera);
        base.InitTimeline();
    }

    public override void PlayTimeline()
    {
        base.PlayTimeline();
        if (!_holdsLocks) CutsceneInputLocks.Change(true, withInterface: false, nameof(WalkToChestTimelineRuntime));
        _holdsLocks = true;
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive() || chest is null) return;
        var target = chest.Position + chest.Forward * 2f;
        hero.Transform.LookAt(chest.Position with { Y = hero.Transform.Position.Y });
        _walk = hero.Transform.DoMove(target, WalkSeconds).SetEase(Ease.Linear);
    }

    /// <summary>The walk is over: the prompt shows and only the right swipe is let through.</summary>
    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        if (!_waitingForDrag)
        {
            _onDrag ??= WalkToChestOnDrag;
            EventManager.DragCharacterControlEventHandler += _onDrag;
            _waitingForDrag = true;
            InputManager?.ChangeSwipeLock(_correctDirection, false, nameof(WalkToChestTimelineRuntime));
            if (GameplayUI.Instance?.QTEPop is { } prompt) prompt.ShowQTEDirection(_correctDirection, 0f);
            else Log.Error("WalkToChestTimelineRuntime: no swipe prompt to show; the swipe is still heard");
        }
        base.OnDirectorStop(player);
        if (DebugManager.AutoPlay) WalkToChestOnDrag(_correctDirection);
    }

    /// <summary>A swipe while the prompt shows: the right one opens the chest, any other is ignored.</summary>
    public void WalkToChestOnDrag(Direction direction)
    {
        if (!_waitingForDrag || direction != _correctDirection) return;
        StopWaiting();
        InputManager?.ChangeSwipeLock(_correctDirection, true, nameof(WalkToChestTimelineRuntime));
        ReleaseLocks();
        var handler = OnDragEvent;
        OnDragEvent = null;
        handler?.Invoke();
    }

    void StopWaiting()
    {
        if (!_waitingForDrag) return;
        _waitingForDrag = false;
        if (_onDrag is not null) EventManager.DragCharacterControlEventHandler -= _onDrag;
        GameplayUI.Instance?.QTEPop?.HideAllDirections();
    }

    void ReleaseLocks()
    {
        if (_holdsLocks) CutsceneInputLocks.Change(false, withInterface: false, nameof(WalkToChestTimelineRuntime));
        _holdsLocks = false;
    }

    /// <summary>Points a room camera at the hero.</summary>
    internal static void AimCamera(VirtualCamera? camera)
    {
        if (camera is null || GameplayerManager.Instance?.PlayerRuntime is not { } hero || !hero.Alive()) return;
        camera.Follow = hero.Transform;
        camera.LookAt = hero.Transform;
    }

    void Abandon()
    {
        if (_waitingForDrag)
        {
            StopWaiting();
            InputManager?.ChangeSwipeLock(_correctDirection, true, nameof(WalkToChestTimelineRuntime));
        }
        ReleaseLocks();
    }

    protected override void OnDestroy()
    {
        Abandon();
        base.OnDestroy();
    }
}
