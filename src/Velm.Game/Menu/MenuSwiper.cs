using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// Moves the menu's row of panels. A sideways drag on empty panel space drags the row with the finger (never beyond
/// the first or the last panel); let go past <see cref="SwipePercentThreshold"/> of the screen's width it asks the
/// menu for the neighbouring panel, else it slides back. Slides take 0.3 s and hold their lock to the end.
/// </summary>
public sealed class MenuSwiper : Behaviour, IPointerDragHandler
{
    public const string DragLockKey = "MenuSwiper_Drag";
    public const string MoveToOldLockKey = "MenuSwiper_MovePanelToOldIndex";
    public const string MoveToNewLockKey = "MenuSwiper_MovePanelToNew";
    public const float SlideSeconds = 0.3f;

    InputManager? InputManager => ManagerRegistry.Require(ref field);
    CommonPopupManager? CommonPopupManager => ManagerRegistry.Require(ref field);

    /// <summary>The row's resting position for the current panel, in canvas units.</summary>
    public Vector2 panelLocation;

    /// <summary>The share of the screen's width a drag must cover to change panel.</summary>
    public float SwipePercentThreshold = 0.2f;

    /// <summary>One panel step: the screen's width along x.</summary>
    public Vector2 panelOffset;

    /// <summary>The row's position with panel 0 in view.</summary>
    public Vector2 centerPt;

    bool _isDragging;
    bool _isSwitching;

    /// <summary>While set, drags are ignored.</summary>
    public bool swipeLock;

    MenuManager? _menu;
    RectTransform? _row;
    Action? _endOldSlide;
    Action? _endNewSlide;
    Func<bool>? _slideOver;
    static readonly Func<bool> Never = static () => false;

    public bool IsDragging => _isDragging;

    public bool IsSwitching => _isSwitching;

    /// <summary>The width of the screen in the units of the canvas <paramref name="c"/> stands on.</summary>
    public static float ScreenWidthOf(Component c)
    {
        var canvas = c.GetComponentInParent<Canvas>();
        return canvas is not null ? canvas.Size.X : EngineCore.Current.Input.ScreenSize.X;
    }

    float ScaleFactor => GetComponentInParent<Canvas>()?.ScaleFactor is { } f and > 0f ? f : 1f;

    public void Init(MenuManager menu)
    {
        _menu = menu;
        _row = GetComponent<RectTransform>();
        panelOffset = new Vector2(ScreenWidthOf(this), 0f);
        centerPt = _row?.AnchoredPosition ?? Vector2.Zero;
        panelLocation = centerPt - panelOffset * menu.CurrPanelIndex;
        if (_row is not null) _row.AnchoredPosition = panelLocation;
        _isDragging = false;
        _isSwitching = false;
    }

    public void OnBeginDrag(in PointerDrag drag)
    {
        if (InputManager.IsUILock || swipeLock || _menu is null) return;
        _isDragging = true;
        InputManager?.AddUILockCountWithKey(DragLockKey);
        _menu.ShowNeighborPanels();
    }

    public void OnDrag(in PointerDrag drag)
    {
        if (swipeLock || !_isDragging || _menu is null || _row is null) return;
        var d = drag.Delta.X / ScaleFactor;
        if (_menu.IsAtFirstPanel) d = MathF.Min(d, 0f);
        else if (_menu.IsAtLastPanel) d = MathF.Max(d, 0f);
        _row.AnchoredPosition = panelLocation + new Vector2(d, 0f);
    }

    public void OnEndDrag(in PointerDrag drag)
    {
        if (swipeLock || !_isDragging || _menu is null) return;
        _isDragging = false;
        InputManager?.ReduceUILockCountWithKey(DragLockKey);
        var screenWidth = EngineCore.Current.Input.ScreenSize.X;
        var p = screenWidth > 0f ? drag.Delta.X / screenWidth : 0f;
        Log.Message("swipePercentage " + p.ToString(CultureInfo.InvariantCulture));
        Log.Message("SwipePercentThreshold " + SwipePercentThreshold.ToString(CultureInfo.InvariantCulture));
        if (MathF.Abs(p) >= SwipePercentThreshold)
        {
            var target = _menu.CurrPanelIndex + (p < 0f ? 1 : p > 0f ? -1 : 0);
            _menu.TrySwitchPanelTo((MenuPanelIndex)target, null, MovePanelToOldIndex);
        }
        else MovePanelToOldIndex();
    }

    public void MovePanelToOldIndex()
    {
        if (_isSwitching)
        {
            Log.Message("menu is Switching, return");
            return;
        }
        _isSwitching = true;
        InputManager?.AddUILockCountWithKey(MoveToOldLockKey);
        Slide(_endOldSlide ??= () =>
        {
            InputManager?.ReduceUILockCountWithKey(MoveToOldLockKey);
            _isSwitching = false;
        });
    }

    public void MovePanelToNewIndex()
    {
        if (_isSwitching)
        {
            Log.Message("menu is Switching, return");
            return;
        }
        _isSwitching = true;
        InputManager?.AddUILockCountWithKey(MoveToNewLockKey);
        if (_menu?.GetCurrentMenuPanel() is { NeverOpenBefore: true })
            CommonPopupManager?.loadingProcessPopup?.TryOpenPopup(null, _slideOver ??= () => !_isSwitching, Never, null, null, null);
        Slide(_endNewSlide ??= () =>
        {
            _menu?.CloseUnusedPanelsAndOpenCurrentNeighbourPanels();
            InputManager?.ReduceUILockCountWithKey(MoveToNewLockKey);
            _isSwitching = false;
        });
    }

    void Slide(Action end)
    {
        panelLocation = centerPt - panelOffset * (_menu?.CurrPanelIndex ?? 0);
        _pendingSlideEnd = end;
        if (_row is null)
        {
            FinishSlide();
            return;
        }
        // Ends once, whether the slide completes or a scene change kills it.
        _finishSlide ??= FinishSlide;
        _row.DoAnchorPos(panelLocation, SlideSeconds).SetEase(Ease.OutCubic).SetTarget(this).OnComplete(_finishSlide).OnKill(_finishSlide);
    }

    Action? _pendingSlideEnd;
    Action? _finishSlide;

    void FinishSlide()
    {
        var end = _pendingSlideEnd;
        _pendingSlideEnd = null;
        end?.Invoke();
    }
}
