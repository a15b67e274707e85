namespace Velm.Game.Menu;

/// <summary>
/// The equipment panel's page, one long vertical scroll: the hero and materials on top, the inventory grid below with
/// a scroll of its own. Each drag step goes to whichever of the two should move: the page, until it reaches the band
/// where the grid fills the view; the grid there until it reaches an end; the page again past it. Flings are handed
/// over at the edges the same way, and a sideways drag swipes the menu's panels.
/// </summary>
public sealed class EquipmentPanelScrollRect : MenuPanelScrollRect, IPointerDragHandler
{
    /// <summary>The highest page position that counts as inside the inventory.</summary>
    public const float EdgePosToInventoryScroll = 0.452f;

    /// <summary>The lowest page position that counts as inside the inventory.</summary>
    public const float EdgePosToMaterial = 0.2974f;

    public const float SnapIntoInventory = 0.4519f;
    public const float SnapToBandLowEnd = 0.29749998f;
    public const float botPos = 0.0001f;
    public const float topPos = 0.9999f;
    public const float FlingThreshold = 0.001f;
    public const float ReSnapPositiveVelocity = 0.352f;
    public const float ReSnapNegativeVelocity = 0.3974f;
    public const string RouteToInnerLog = "!!!!! routeToInner";

    bool routeToInner;
    bool beganDrag;
    bool _toSwiper;
    Vector2 _lastPointer;
    EquipmentScrollController? _equipmentScrollController;
    Action<Vector2>? _onValueChanged;

    public bool BeganDrag => beganDrag;

    public bool RouteToInner => routeToInner;

    public override void Init()
    {
        base.Init();
        if (ScrollRect is not { } scroll) return;
        scroll.DrivenByOwner = true;
        if (_onValueChanged is not null) scroll.OnValueChanged.RemoveListener(_onValueChanged);
        scroll.OnValueChanged.AddListener(_onValueChanged ??= OnValueChanged);
    }

    public void SetController(EquipmentScrollController scrollController) => _equipmentScrollController = scrollController;

    public InventoryScrollRect? InventoryScrollRect => _equipmentScrollController?.inventoryScrollRect;

    /// <summary>The page's position (1 its top).</summary>
    public float Position
    {
        get => ScrollRect?.VerticalNormalizedPosition ?? 1f;
        set
        {
            if (ScrollRect is { } scroll) scroll.VerticalNormalizedPosition = value;
        }
    }

    /// <summary>The page back at its top.</summary>
    public void ScrollToTop()
    {
        ScrollRect?.StopMovement();
        Position = 1f;
    }

    /// <summary>Puts the page where the grid fills the view.</summary>
    public void SnapToInner() => Position = SnapIntoInventory;

    public bool InsideInventory => Position is >= EdgePosToMaterial and <= EdgePosToInventoryScroll;

    /// <summary>
    /// The page's travel, in screen pixels, over which its position runs from 1 to 0: a drag step divided by it is
    /// the step in page positions.
    /// </summary>
    public float EquipmentScrollContentRectHeight
    {
        get
        {
            if (ScrollRect is not { Content: { } content } scroll || scroll.Viewport is not { } viewport) return 1f;
            return MathF.Max(1f, content.ScreenRect.Height - viewport.ScreenRect.Height);
        }
    }

    /// <summary>True when the grid takes this drag step (it may snap the page into the band first).</summary>
    public bool ShouldRouteDragToInventoryScroll(Vector2 step)
    {
        var inner = InventoryScrollRect;
        if (MathF.Abs(step.X) > MathF.Abs(step.Y) || inner is null || inner.HasLessThanOnePage) return false;
        // Screen y grows downward: a finger moving up is a positive step here.
        var d = -step.Y / EquipmentScrollContentRectHeight;
        var predicted = Position - d;
        var innerPosition = inner.Position;
        if (d > 0f)
        {
            if (predicted <= EdgePosToMaterial && innerPosition >= botPos) return true;
            if (predicted <= EdgePosToInventoryScroll && innerPosition >= botPos)
            {
                Position = SnapIntoInventory;
                return true;
            }
        }
        else if (d < 0f)
        {
            if (predicted >= EdgePosToInventoryScroll && innerPosition <= topPos) return true;
            if (predicted >= EdgePosToMaterial && innerPosition <= topPos)
            {
                Position = SnapToBandLowEnd;
                return true;
            }
        }
        return false;
    }

    /// <summary>The step since the last one this page or the grid saw, for the drag now under way.</summary>
    internal Vector2 Step(in PointerDrag drag)
    {
        var step = drag.Position - _lastPointer;
        _lastPointer = drag.Position;
        return step;
    }

    internal void StartGesture(in PointerDrag drag) => _lastPointer = drag.PressPosition;

    public void OnBeginDrag(in PointerDrag drag)
    {
        StartGesture(drag);
        var step = Step(drag);
        routeToInner = ShouldRouteDragToInventoryScroll(step);
        if (routeToInner) InventoryScrollRect!.BeRoutedOnBeginDrag(drag);
        else BeRoutedOnBeginDrag(drag);
    }

    public void OnDrag(in PointerDrag drag)
    {
        if (_toSwiper)
        {
            parent?.OnDrag(drag);
            return;
        }
        var step = Step(drag);
        routeToInner = ShouldRouteDragToInventoryScroll(step);
        if (routeToInner)
        {
            beganDrag = false;
            Log.Message(RouteToInnerLog);
            InventoryScrollRect!.BeRoutedOnDrag(drag);
        }
        else BeRoutedOnDrag(drag);
    }

    public void OnEndDrag(in PointerDrag drag)
    {
        if (_toSwiper)
        {
            BeRoutedOnEndDrag(drag);
            return;
        }
        // Both views let go, whichever moved last, so that neither keeps a drag (and its lock) past the gesture.
        InventoryScrollRect?.BeRoutedOnEndDrag(drag);
        BeRoutedOnEndDrag(drag);
    }

    /// <summary>The page takes the drag; a sideways one goes whole to the menu's swiper.</summary>
    public void BeRoutedOnBeginDrag(in PointerDrag drag)
    {
        var delta = drag.Delta;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y) && parent is not null)
        {
            _toSwiper = true;
            parent.OnBeginDrag(drag);
            return;
        }
        beganDrag = true;
        ScrollRect?.OwnerBeginDrag(drag.Position);
    }

    public void BeRoutedOnDrag(in PointerDrag drag)
    {
        if (_toSwiper)
        {
            parent?.OnDrag(drag);
            return;
        }
        // Taking over from the grid begins again where the finger is, so the page does not jump by the grid's share.
        if (!beganDrag)
        {
            beganDrag = true;
            ScrollRect?.OwnerBeginDrag(drag.Position);
        }
        ScrollRect?.OwnerDrag(drag.Position);
    }

    public void BeRoutedOnEndDrag(in PointerDrag drag)
    {
        if (_toSwiper)
        {
            _toSwiper = false;
            parent?.OnEndDrag(drag);
            return;
        }
        beganDrag = false;
        ScrollRect?.OwnerEndDrag();
    }

    // A fling across the band's edges goes on in the other view.
    void OnValueChanged(Vector2 _)
    {
        var inner = InventoryScrollRect;
        if (inner is null || inner.HasLessThanOnePage || ScrollRect is not { } scroll || inner.ScrollRect is not { } innerScroll) return;
        // Positive means the page moves toward its bottom (its position falling), as the content travels up the screen.
        var velocity = -scroll.Velocity.Y;
        var innerPosition = inner.Position;
        if (velocity > 0f)
        {
            if (InsideInventory && innerPosition >= topPos && velocity / EquipmentScrollContentRectHeight > FlingThreshold)
            {
                inner.Position = Math.Clamp(innerPosition, botPos, topPos);
                innerScroll.Velocity = scroll.Velocity;
                scroll.Velocity = Vector2.Zero;
                return;
            }
            if (Position < ReSnapPositiveVelocity && innerPosition >= botPos) Position = SnapIntoInventory;
        }
        else if (velocity < 0f)
        {
            if (InsideInventory && innerPosition <= botPos)
            {
                innerScroll.Velocity = scroll.Velocity;
                scroll.Velocity = Vector2.Zero;
            }
            if (Position > ReSnapNegativeVelocity && innerPosition <= topPos) Position = SnapToBandLowEnd;
        }
    }
}
