using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// A machine that comes up beside the hero: its appear cutscene brings out ghosts at its markers and ends by opening
/// the machine's popup through the battle's popup queue; the popup's close plays the leave cutscene, whose end lets
/// the room finish. The machine stays on screen until the next wave's intro.
/// </summary>
public abstract class MachineRoomQTERuntime : QTERuntime
{
    /// <summary>The name of the appear cutscene's markers that bring out the next ghost.</summary>
    public const string ShowGhostMarker = "ShowGhost";

    public ParameterAnimator?[] _animators = Array.Empty<ParameterAnimator?>();
    int _showGhostIndex;

    Action? _popupClosed;
    TimelineRuntime.EventHandler? _appeared;
    TimelineRuntime.EventHandler? _left;
    bool _listensToMarkers;

    /// <summary>The ghosts shown so far in this turn.</summary>
    public int ShowGhostIndex => _showGhostIndex;

    /// <summary>The cutscene that brings the machine up, and whose markers bring out the ghosts.</summary>
    protected abstract TimelineRuntime? AppearTimeline { get; }

    /// <summary>The machine's popup, made the first time it is asked for.</summary>
    protected abstract PopupRuntime? RoomPopup { get; }

    /// <summary>The machine's popup if it was made; asking never makes it.</summary>
    protected abstract PopupRuntime? MadePopup { get; }

    /// <summary>The error lines of a machine without a popup, and of a popup that would not open.</summary>
    protected abstract string NoPopupLog { get; }
    protected abstract string PopupNotOpenedLog { get; }

    /// <summary>The popup has closed, or could not be had: the machine goes.</summary>
    protected abstract void OnPopupClosed();

    /// <summary>The leave cutscene has ended.</summary>
    protected abstract void OnLeft();

    /// <summary>
    /// Hooks the initialised cutscenes and popup together: the appear's end opens the popup, the popup's close runs
    /// <see cref="OnPopupClosed"/>, the leave's end <see cref="OnLeft"/>; the ghosts start again from the first.
    /// </summary>
    protected void WireCutscenes(TimelineRuntime? appear, PopupRuntime? popup, TimelineRuntime? leave)
    {
        _appeared ??= OpenPopup;
        _popupClosed ??= OnPopupClosed;
        _left ??= OnLeft;
        if (appear is not null) appear.OnDirectorStopEventHandler += _appeared;
        if (popup is not null)
        {
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_popupClosed);
            popup.AfterClosePopupPopupRuntimeEventHandler.Add(_popupClosed);
        }
        if (leave is not null) leave.OnDirectorStopEventHandler += _left;
        if (!_listensToMarkers && appear?.Player is { } player)
        {
            player.MarkerReached += OnAppearMarker;
            _listensToMarkers = true;
        }
        _showGhostIndex = 0;
    }

    // The machine stands: its popup opens through the popup queue, on top of the battle's other popups.
    protected void OpenPopup()
    {
        if (RoomPopup is not { } popup)
        {
            Log.Error(NoPopupLog);
            OnPopupClosed();
            return;
        }
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            if (popup.TryOpenPopup()) return;
            Log.Error(PopupNotOpenedLog);
            popup.AfterClosePopupPopupRuntimeEventHandler.Remove(_popupClosed!);
            OnPopupClosed();
        });
    }

    /// <summary>Brings out the next ghost beside the machine in a puff of smoke; called by the appear cutscene's markers.</summary>
    public void ShowGhost() => MachineRoomParts.ShowGhost(_animators, ref _showGhostIndex);

    void OnAppearMarker(TimelinePlayer player, TimelineMarker marker)
    {
        if (marker.Name == ShowGhostMarker) ShowGhost();
    }

    /// <summary>What every machine loads: its two cutscenes' needs, its popup's, the rising sound and the ghosts' smoke.</summary>
    protected static void AddMachineResources(ResourcesAssetMetadata metadata, TimelineRuntime? appear, TimelineRuntime? leave, ResourcesAssetMetadata popup)
    {
        if (appear is not null) metadata.AddTheMaximum(appear.GetDependentResourcesAssetMetadata(), 1);
        if (leave is not null) metadata.AddTheMaximum(leave.GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum(popup, 1);
        metadata.AddAudioId(AudioId.WheelSlotAppear);
        metadata.AddVisualEffect(VisualEffectId.DeadSmoke, 3);
    }

    protected override void OnDestroy()
    {
        if (_listensToMarkers && AppearTimeline?.Player is { } player) player.MarkerReached -= OnAppearMarker;
        RoomPopups.Destroy(MadePopup);
        base.OnDestroy();
    }
}
