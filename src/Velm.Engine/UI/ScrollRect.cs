namespace Velm.Engine;

/// <summary>
/// A view onto a content rectangle larger than its viewport. <see cref="NormalizedPosition"/> says which part
/// shows: x 0 puts the content's left edge at the viewport's left edge and 1 its right edge at the right edge;
/// y 1 puts the content's top at the viewport's top and 0 its bottom at the bottom. Along an axis on which the
/// content fits inside the viewport the position reads 0 and setting it aligns the content's left or top edge.
/// The position is read from where the content actually sits, so moving the content by hand is reflected.
/// <para>
/// The pointer drags the content: a press on anything under the view that travels past
/// <see cref="UiSystem.DragThreshold"/> becomes a drag, and the control it began on gets no click. How the content
/// meets the edges follows <see cref="MovementType"/>; let go, it glides on and slows down when
/// <see cref="Inertia"/> is on, and an elastic view springs back inside its edges. The mouse wheel scrolls too,
/// never past an edge. Clipping is a <see cref="RectMask2D"/> on the viewport.
/// </para>
/// <para>
/// A drag that begins mostly across the axes the view scrolls (sideways on a list that only scrolls up and down, or
/// the other way) is handed whole, begin to end, to <see cref="DragParent"/> when there is one: the panel row or
/// outer list the view sits in moves instead.
/// </para>
/// </summary>
public sealed class ScrollRect : Behaviour, IPointerDragHandler
{
    // How hard an overdrag pulls back: the farther past the edge, the less the content follows the pointer.
    const float RubberStrength = 0.55f;
    // Glides and spring-backs closer than this to rest, in screen pixels (per second for speeds), stop.
    const float RestDistance = 0.5f;
    const float RestSpeed = 1f;

    RectTransform? _viewport;
    Vector2 _dragStartPointer;
    Vector2 _dragStartContent;
    Vector2 _previousContent;
    Vector2 _velocity;
    Vector2 _springVelocity;
    bool _dragging;
    bool _routeToParent;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; by default this object's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => _viewport.Alive() ? _viewport : GetComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Roughly the seconds an elastic view takes to spring back inside its edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of a glide's speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Screen pixels the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Takes the drags that begin across this view's scrolling axes; none keeps them here.</summary>
    public IPointerDragHandler? DragParent { get; set; }

    /// <summary>Raised when the view itself begins dragging its content (not for a drag handed to the parent).</summary>
    public UiEvent OnDragBegan { get; } = new();

    /// <summary>Raised when the view's own drag ends.</summary>
    public UiEvent OnDragEnded { get; } = new();

    /// <summary>The current drag was handed to <see cref="DragParent"/>.</summary>
    public bool IsRoutingToParent => _routeToParent;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the view moves its content.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The pointer is dragging the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The glide's speed in screen pixels per second (y down); zero at rest. Set, it glides on at that speed.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>
    /// The pointer's drags are left to another component on this object, which moves the view through
    /// <see cref="OwnerBeginDrag"/>, <see cref="OwnerDrag"/> and <see cref="OwnerEndDrag"/> (nested lists that decide
    /// step by step which of them moves).
    /// </summary>
    public bool DrivenByOwner { get; set; }

    /// <summary>
    /// Begins dragging the content from the pointer at <paramref name="pointer"/>, as a drag of its own would; during
    /// a drag, it carries on from there (no second begin is raised).
    /// </summary>
    public void OwnerBeginDrag(Vector2 pointer)
    {
        // Begun again mid-drag it only takes the pointer from here: the view was already dragging.
        var was = _dragging;
        BeginDrag(pointer);
        if (_dragging && !was) OnDragBegan.Invoke();
    }

    /// <summary>Moves the content with the pointer, beginning the drag there first when none is under way.</summary>
    public void OwnerDrag(Vector2 pointer)
    {
        if (!_dragging) OwnerBeginDrag(pointer);
        Drag(pointer);
    }

    /// <summary>Lets the content go, to glide on; nothing when it was not dragged.</summary>
    public void OwnerEndDrag()
    {
        var was = _dragging;
        EndDrag();
        if (was) OnDragEnded.Invoke();
    }

    /// <summary>Dragged, gliding or springing back.</summary>
    public bool IsScrolling => _dragging || _velocity != Vector2.Zero || _springVelocity != Vector2.Zero;

    /// <summary>Stops any glide or spring-back where the content stands.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
    }

    void IPointerDragHandler.OnBeginDrag(in PointerDrag drag)
    {
        if (DrivenByOwner) return;
        var d = drag.Delta;
        var ax = MathF.Abs(d.X);
        var ay = MathF.Abs(d.Y);
        _routeToParent = DragParent is not null && ((!Horizontal && ax > ay) || (!Vertical && ax < ay));
        if (_routeToParent)
        {
            DragParent!.OnBeginDrag(drag);
            return;
        }
        BeginDrag(drag.PressPosition);
        if (_dragging) OnDragBegan.Invoke();
    }

    void IPointerDragHandler.OnDrag(in PointerDrag drag)
    {
        if (DrivenByOwner) return;
        if (_routeToParent) DragParent?.OnDrag(drag);
        else Drag(drag.Position);
    }

    void IPointerDragHandler.OnEndDrag(in PointerDrag drag)
    {
        if (DrivenByOwner) return;
        if (_routeToParent)
        {
            _routeToParent = false;
            DragParent?.OnEndDrag(drag);
            return;
        }
        var was = _dragging;
        EndDrag();
        if (was) OnDragEnded.Invoke();
    }

    internal void BeginDrag(Vector2 pointer)
    {
        if (!Content.Alive()) return;
        _dragging = true;
        _dragStartPointer = pointer;
        _dragStartContent = Content.ScreenPosition;
        _previousContent = _dragStartContent;
        StopMovement();
    }

    internal void Drag(Vector2 pointer)
    {
        if (!_dragging || !Content.Alive()) return;
        var move = pointer - _dragStartPointer;
        if (!Horizontal) move.X = 0f;
        if (!Vertical) move.Y = 0f;
        var target = _dragStartContent + move;
        var current = Content.ScreenPosition;
        var offset = Offset(target - current);
        if (MovementType == ScrollMovementType.Clamped) target += offset;
        else if (MovementType == ScrollMovementType.Elastic && TryGetRects(out var viewport, out _))
        {
            // Inside the edges, then pulled out again by a share of the overdrag that shrinks as it grows.
            target += offset;
            if (offset.X != 0f) target.X -= Rubber(offset.X, viewport.Width);
            if (offset.Y != 0f) target.Y -= Rubber(offset.Y, viewport.Height);
        }
        SetContentPosition(target);
    }

    internal void EndDrag() => _dragging = false;

    internal void OnWheel(float notches)
    {
        if (!Content.Alive() || _dragging) return;
        // Wheel up shows what is above (or to the left); a view that only scrolls across takes the wheel across.
        var move = Vertical ? new Vector2(0f, notches * ScrollSensitivity) : Horizontal ? new Vector2(notches * ScrollSensitivity, 0f) : Vector2.Zero;
        if (move == Vector2.Zero) return;
        StopMovement();
        var target = Content.ScreenPosition + move;
        if (MovementType != ScrollMovementType.Unrestricted) target += Offset(target - Content.ScreenPosition);
        SetContentPosition(target);
    }

    static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * RubberStrength / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    protected override void Update()
    {
        if (!Content.Alive()) return;
        var dt = Time.UnscaledDeltaTime;
        var position = Content.ScreenPosition;
        if (_dragging)
        {
            // The speed the pointer gives the content, smoothed over the last frames, for the glide after letting go.
            if (dt > 0f) _velocity = Vector2.Lerp(_velocity, (position - _previousContent) / dt, MathF.Min(1f, dt * 10f));
            _previousContent = position;
            return;
        }
        if (dt <= 0f) return;
        var offset = MovementType == ScrollMovementType.Unrestricted ? Vector2.Zero : Offset(Vector2.Zero);
        var target = position;
        target.X = Settle(position.X, offset.X, ref _velocity.X, ref _springVelocity.X, dt);
        target.Y = Settle(position.Y, offset.Y, ref _velocity.Y, ref _springVelocity.Y, dt);
        if (MovementType == ScrollMovementType.Clamped) target += Offset(target - position);
        if (target != position) SetContentPosition(target);
        _previousContent = target;
    }

    // One axis after a drag: an elastic overdrag springs back; otherwise a glide slows down, and a clamped view
    // stops it at the edge.
    float Settle(float position, float offset, ref float glide, ref float spring, float dt)
    {
        if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            glide = 0f;
            if (MathF.Abs(offset) <= RestDistance)
            {
                spring = 0f;
                return position + offset;
            }
            return Maths.SmoothDamp(position, position + offset, ref spring, Elasticity, dt);
        }
        spring = 0f;
        if (!Inertia || glide == 0f)
        {
            glide = 0f;
            return position;
        }
        glide *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(glide) < RestSpeed) glide = 0f;
        if (MovementType == ScrollMovementType.Clamped && offset != 0f) glide = 0f;
        return position + glide * dt;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/> screen pixels, would have to move back to stand inside
    /// the viewport's edges: zero along an axis it does not scroll. Content that fits aligns its left or top edge.
    /// </summary>
    Vector2 Offset(Vector2 delta)
    {
        if (!TryGetRects(out var viewport, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        var xMin = content.XMin + delta.X;
        var yMin = content.YMin + delta.Y;
        if (Horizontal)
        {
            if (content.Width <= viewport.Width) offset.X = viewport.XMin - xMin;
            else if (xMin > viewport.XMin) offset.X = viewport.XMin - xMin;
            else if (xMin + content.Width < viewport.XMax) offset.X = viewport.XMax - (xMin + content.Width);
        }
        if (Vertical)
        {
            if (content.Height <= viewport.Height) offset.Y = viewport.YMin - yMin;
            else if (yMin > viewport.YMin) offset.Y = viewport.YMin - yMin;
            else if (yMin + content.Height < viewport.YMax) offset.Y = viewport.YMax - (yMin + content.Height);
        }
        return offset;
    }

    void SetContentPosition(Vector2 screenPosition)
    {
        var content = Content!;
        var before = content.ScreenPosition;
        if (before == screenPosition) return;
        content.ScreenPosition = screenPosition;
        // A parent squashed to nothing (a panel popping in from scale zero) cannot place the content.
        if (content.ScreenPosition != before) OnValueChanged.Invoke(NormalizedPosition);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var viewport, out var content)) return 0f;
            var hidden = content.Width - viewport.Width;
            return hidden > 0f ? (viewport.XMin - content.XMin) / hidden : 0f;
        }
        set
        {
            if (!Horizontal || !TryGetRects(out var viewport, out var content)) return;
            var hidden = MathF.Max(content.Width - viewport.Width, 0f);
            var targetXMin = viewport.XMin - Maths.Clamp01(value) * hidden;
            MoveContent(new Vector2(targetXMin - content.XMin, 0f));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var viewport, out var content)) return 0f;
            var hidden = content.Height - viewport.Height;
            // Screen y grows downward: the content's bottom is its larger y.
            return hidden > 0f ? (content.YMax - viewport.YMax) / hidden : 0f;
        }
        set
        {
            if (!Vertical || !TryGetRects(out var viewport, out var content)) return;
            var hidden = content.Height - viewport.Height;
            var shift = hidden > 0f
                ? viewport.YMax + Maths.Clamp01(value) * hidden - content.YMax
                : viewport.YMin - content.YMin;
            MoveContent(new Vector2(0f, shift));
        }
    }

    bool TryGetRects(out Rect viewport, out Rect content)
    {
        var view = Viewport;
        if (view is null || !Content.Alive())
        {
            viewport = content = default;
            return false;
        }
        viewport = view.ScreenRect;
        content = Content.ScreenRect;
        return true;
    }

    void MoveContent(Vector2 screenShift)
    {
        if (screenShift == Vector2.Zero) return;
        StopMovement();
        SetContentPosition(Content!.ScreenPosition + screenShift);
    }
}
