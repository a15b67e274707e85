using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The inventory grid's own scroll, inside the equipment panel's page. Up to one page of pieces it never scrolls by
/// itself: the page takes every drag. Past that it scrolls while the page stands in the band where the grid fills the
/// view, and hands the drag and the fling to the page at its ends. A sideways drag begun on it swipes the panels.
/// </summary>
public sealed class InventoryScrollRect : Behaviour, IPointerDragHandler
{
    /// <summary>At most this many pieces never scroll inside the grid.</summary>
    public const int OnePage = 60;

    /// <summary>The grid's scroll maths count rows of five, each this tall, plus the content's margins.</summary>
    public const int ItemsPerRow = 5;
    public const float RowHeight = 214f;
    public const float ContentMarginTop = 60f;
    public const float ContentMarginBottom = 34f;

    InputManager? InputManager => ManagerRegistry.Get(ref field);

    bool routeToParent;
    bool isHorizontalDragging;
    bool beganDrag;
    EquipmentScrollController? _controller;
    Action<Vector2>? _onValueChanged;
    bool _wired;

    public ScrollRect? ScrollRect => GetComponent<ScrollRect>();

    public bool BeganDrag => beganDrag;

    public bool RouteToParent => routeToParent;

    public bool IsHorizontalDragging => isHorizontalDragging;

    EquipmentPanelScrollRect? Outer => _controller?.equipmentPanelScrollRect;

    public void Init(EquipmentScrollController controller)
    {
        _controller = controller;
        if (ScrollRect is not { } scroll) return;
        scroll.DrivenByOwner = true;
        if (_onValueChanged is not null) scroll.OnValueChanged.RemoveListener(_onValueChanged);
        scroll.OnValueChanged.AddListener(_onValueChanged ??= OnValueChanged);
        if (_wired) return;
        _wired = true;
        // The grid's own drag holds the panel scroll's lock as the page's does, so no tap lands while it moves.
        scroll.OnDragBegan.AddListener(() => InputManager?.AddUILockCountWithKey(MenuPanelScrollRect.DragLockKey));
        scroll.OnDragEnded.AddListener(() => InputManager?.ReduceUILockCountWithKey(MenuPanelScrollRect.DragLockKey));
    }

    /// <summary>The unworn pieces, as the grid shows them.</summary>
    public int EquipmentCount => _controller?.Data.Count ?? 0;

    public int EquipmentRowCount => EquipmentCount / ItemsPerRow;

    public bool HasLessThanOnePage => EquipmentCount < OnePage + 1;

    public float SimulatedBoundBasedOnEquipment() => EquipmentRowCount * RowHeight + ContentMarginTop - ContentMarginBottom;

    public float BotPos => EquipmentPanelScrollRect.botPos;

    public float TopPos => EquipmentPanelScrollRect.topPos;

    /// <summary>The grid's position (1 its top).</summary>
    public float Position
    {
        get => ScrollRect?.VerticalNormalizedPosition ?? 1f;
        set
        {
            if (ScrollRect is { } scroll) scroll.VerticalNormalizedPosition = value;
        }
    }

    // Sets the position without stopping the glide.
    void SetPositionKeepingVelocity(float position)
    {
        if (ScrollRect is not { } scroll) return;
        var velocity = scroll.Velocity;
        scroll.VerticalNormalizedPosition = position;
        scroll.Velocity = velocity;
    }

    /// <summary>True when the page takes this drag step.</summary>
    public bool ShouldRouteDragToEquipmentPanelScroll(Vector2 step)
    {
        if (EquipmentCount <= OnePage || Outer is not { } outer) return true;
        if (!outer.InsideInventory) return !outer.ShouldRouteDragToInventoryScroll(step);
        // The step in grid content units: the grid may be drawn smaller than its content's own units.
        var scale = ContentScale();
        var dy = -step.Y / scale;
        var d = dy / SimulatedBoundBasedOnEquipment();
        if (dy > 0f && Position - d <= BotPos)
        {
            SetPositionKeepingVelocity(0f);
            return true;
        }
        if (dy < 0f && Position - d >= TopPos)
        {
            SetPositionKeepingVelocity(1f);
            return true;
        }
        return false;
    }

    float ContentScale()
    {
        if (ScrollRect?.Content is not { } content) return 1f;
        var units = content.Rect.Height;
        return units > 0f ? MathF.Max(1e-3f, content.ScreenRect.Height / units) : 1f;
    }

    public void OnBeginDrag(in PointerDrag drag)
    {
        var delta = drag.Delta;
        isHorizontalDragging = MathF.Abs(delta.X) > MathF.Abs(delta.Y);
        var outer = Outer;
        outer?.StartGesture(drag);
        var step = outer?.Step(drag) ?? delta;
        routeToParent = isHorizontalDragging || ShouldRouteDragToEquipmentPanelScroll(step);
        if (routeToParent && outer is not null) outer.BeRoutedOnBeginDrag(drag);
        else BeRoutedOnBeginDrag(drag);
    }

    public void OnDrag(in PointerDrag drag)
    {
        var outer = Outer;
        if (isHorizontalDragging)
        {
            outer?.BeRoutedOnDrag(drag);
            return;
        }
        var step = outer?.Step(drag) ?? Vector2.Zero;
        routeToParent = ShouldRouteDragToEquipmentPanelScroll(step);
        if (!routeToParent || outer is null) BeRoutedOnDrag(drag);
        else
        {
            beganDrag = false;
            outer.BeRoutedOnDrag(drag);
        }
    }

    public void OnEndDrag(in PointerDrag drag)
    {
        // Both views let go, whichever moved last, so that neither keeps a drag (and its lock) past the gesture.
        Outer?.BeRoutedOnEndDrag(drag);
        isHorizontalDragging = false;
        if (!beganDrag && ScrollRect is not { IsDragging: true }) return;
        beganDrag = false;
        ScrollRect?.OwnerEndDrag();
    }

    public void BeRoutedOnBeginDrag(in PointerDrag drag)
    {
        beganDrag = true;
        ScrollRect?.OwnerBeginDrag(drag.Position);
    }

    public void BeRoutedOnDrag(in PointerDrag drag)
    {
        // Taking over from the page begins again where the finger is, so the grid does not jump by the page's share.
        if (!beganDrag)
        {
            beganDrag = true;
            ScrollRect?.OwnerBeginDrag(drag.Position);
        }
        ScrollRect?.OwnerDrag(drag.Position);
    }

    public void BeRoutedOnEndDrag(in PointerDrag drag)
    {
        if (Outer is { BeganDrag: true } outer) outer.BeRoutedOnEndDrag(drag);
        beganDrag = false;
        ScrollRect?.OwnerEndDrag();
    }

    // A fling that reaches the grid's end goes on in the page.
    void OnValueChanged(Vector2 _)
    {
        if (EquipmentCount <= OnePage || Outer is not { } outer || ScrollRect is not { } scroll || outer.ScrollRect is not { } page) return;
        var velocity = -scroll.Velocity.Y;
        if (!outer.InsideInventory) return;
        if ((velocity > 0f && Position <= BotPos) || (velocity < 0f && Position >= TopPos))
        {
            page.Velocity = scroll.Velocity;
            scroll.StopMovement();
        }
    }
}
