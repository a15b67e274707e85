namespace Velm.Engine;

/// <summary>
/// The engine's interface: canvases in sorting order, their drawing, and the pointer event system that finds
/// the widgets under the pointer (topmost first) and delivers presses, releases and clicks to controls. It
/// runs each frame after input, before the game's updates, so a game's Update can ask
/// <see cref="IsPointerOverUi"/> to ignore taps the interface took.
/// </summary>
public sealed class UiSystem
{
    readonly EngineCore _core;
    readonly List<Canvas> _canvases = new();
    readonly List<Graphic> _hits = new();
    readonly List<Selectable> _seen = new();
    readonly List<bool> _groupsAllowScratch = new();
    long _nextCanvas;
    Selectable? _pressed;
    int _pointerBlockCount;
    SceneObject? _dragCandidate;
    SceneObject? _dragging;
    Vector2 _pressPoint;
    // The block count once the drag's handlers have begun: only a block taken after that ends the drag.
    int _dragBlockBase;

    /// <summary>How far, in screen pixels, a press must travel before a scroll view under it takes it as a drag.</summary>
    public const float DragThreshold = 10f;

    // State of the walk in progress, kept in fields so the recursion stays small.
    List<UiDrawCommand>? _commands;
    List<Graphic>? _raycastResults;
    List<Selectable>? _selectables;
    Vector2 _point;

    internal UiSystem(EngineCore core) => _core = core;

    /// <summary>The host's font metrics; headless runs use a fixed-width estimate.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    readonly List<FontAsset> _fallbackFonts = new();

    /// <summary>
    /// Fonts the host draws a letter from when its own faces lack it, first tried first; those without bytes stand
    /// for the host's own faces and are skipped.
    /// </summary>
    public IReadOnlyList<FontAsset> FallbackFonts => _fallbackFonts;

    /// <summary>Bumped by each <see cref="SetFallbackFonts"/>, so the host reloads its faces only on a change.</summary>
    public int FallbackFontsVersion { get; private set; }

    /// <summary>Replaces the fallback list with a copy of <paramref name="fonts"/>.</summary>
    public void SetFallbackFonts(IReadOnlyList<FontAsset> fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        _fallbackFonts.Clear();
        _fallbackFonts.AddRange(fonts);
        FallbackFontsVersion++;
    }

    /// <summary>Some raycast-target graphic was under the pointer at this frame's interface update.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current press (or the last one) began over the interface.</summary>
    public bool PointerDownOverUi { get; private set; }

    /// <summary>The control the pointer is holding down, if any.</summary>
    public Selectable? PressedControl => _pressed;

    /// <summary>The scroll view the pointer is dragging, if any.</summary>
    public ScrollRect? DraggedScrollRect => _dragging?.GetComponent<ScrollRect>();

    /// <summary>The object whose drag handlers the pointer is dragging, if any.</summary>
    public SceneObject? DragTarget => _dragging;

    /// <summary>
    /// Holders of the pointer block. While any holds it, no control takes the pointer: presses, drags and clicks
    /// are ignored and a press under way is cancelled without a click at the next interface update. The interface is
    /// still hit-tested, so <see cref="IsPointerOverUi"/> keeps answering; keys are not affected, nor are canvases
    /// that <see cref="Canvas.IgnoresPointerBlock"/> and controls that <see cref="Selectable.IgnoresPointerBlock"/>.
    /// </summary>
    public int PointerBlockCount => _pointerBlockCount;

    public bool IsPointerBlocked => _pointerBlockCount > 0;

    /// <summary>Takes one hold of the pointer block; each call is paired with one <see cref="UnblockPointer"/>.</summary>
    public void BlockPointer() => _pointerBlockCount++;

    /// <summary>Gives back one hold of the pointer block; with none held it logs an error and changes nothing.</summary>
    public void UnblockPointer()
    {
        if (_pointerBlockCount == 0)
        {
            Log.Error("UnblockPointer without a block held");
            return;
        }
        _pointerBlockCount--;
    }

    /// <summary>Root canvases in drawing order, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.CreationIndex = _nextCanvas++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Update()
    {
        var input = _core.Input;
        var point = input.PointerPosition;
        _seen.Clear();
        Walk(null, _hits, _seen, point);
        for (var i = 0; i < _seen.Count; i++) _seen[i].GroupsAllow = _groupsAllowScratch[i];
        _hits.Reverse();
        IsPointerOverUi = _hits.Count > 0;
        if (_pointerBlockCount > 0 && _pressed is not null && !_pressed.IgnoresPointerBlock && !IgnoresPointerBlock(_pressed.Transform)) CancelPress(_pressed);
        if (_dragging is not null)
        {
            _dragBlockBase = Math.Min(_dragBlockBase, _pointerBlockCount);
            if (_pointerBlockCount > _dragBlockBase && !IgnoresPointerBlock(_dragging.Transform)) EndDrag(point);
        }

        var topAllowed = _hits.Count > 0 && (_pointerBlockCount == 0 || IgnoresPointerBlock(_hits[0].Transform));
        if (input.PointerPressed)
        {
            PointerDownOverUi = IsPointerOverUi;
            if (_pressed is not null) CancelPress(_pressed);
            if (_dragging is not null) EndDrag(point);
            var handler = _hits.Count > 0 ? HandlerOf(_hits[0]) : null;
            var target = topAllowed || handler is { IgnoresPointerBlock: true } ? handler : null;
            if (target is not null && target.CanTakePointer)
            {
                _pressed = target;
                target.PointerDown(point);
            }
            _pressPoint = point;
            // A control that drags by itself (a slider) keeps its drags; otherwise a drag handler above may take them.
            _dragCandidate = topAllowed && _pressed is not { TakesDrag: true } ? DragTargetOf(_hits[0]) : null;
        }
        if (_pressed is not null && !_pressed.Alive()) _pressed = null;
        if (input.PointerHeld && !input.PointerPressed) UpdateDrag(point);
        if (input.ScrollDelta != 0f && topAllowed && ScrollRectOf(_hits[0]) is { } wheeled) wheeled.OnWheel(input.ScrollDelta);
        if (_pressed is not null && input.PointerHeld && !input.PointerPressed) _pressed.OnPointerDrag(point);
        if (_pressed is not null && input.PointerReleased)
        {
            var released = _pressed;
            _pressed = null;
            var over = _hits.Count > 0 && HandlerOf(_hits[0]) == released && released.CanTakePointer;
            released.PointerUp(point, over);
        }
        if (input.PointerReleased)
        {
            if (_dragging is not null) EndDrag(point);
            _dragCandidate = null;
        }
        for (var i = 0; i < _seen.Count; i++)
            if (_seen[i].Alive()) _seen[i].ApplyTint();
        _hits.Clear();
    }

    // A press that travels far enough over a drag handler becomes its drag: the control under it loses the press
    // without a click.
    void UpdateDrag(Vector2 point)
    {
        if (_dragging is null)
        {
            if (_dragCandidate is null || !HasDragHandler(_dragCandidate)) return;
            if (Vector2.Distance(point, _pressPoint) < DragThreshold) return;
            if (_pointerBlockCount > 0 && !IgnoresPointerBlock(_dragCandidate.Transform)) return;
            _dragging = _dragCandidate;
            _dragCandidate = null;
            if (_pressed is not null) CancelPress(_pressed);
            var blockBefore = _pointerBlockCount;
            Deliver(_dragging, new PointerDrag(_pressPoint, point), DragStep.Begin);
            _dragBlockBase = Math.Max(blockBefore, _pointerBlockCount);
        }
        if (!HasDragHandler(_dragging))
        {
            _dragging = null;
            return;
        }
        Deliver(_dragging, new PointerDrag(_pressPoint, point), DragStep.Move);
    }

    void EndDrag(Vector2 point)
    {
        var dragging = _dragging;
        _dragging = null;
        if (dragging is not null && !dragging.IsDestroyed) Deliver(dragging, new PointerDrag(_pressPoint, point), DragStep.End);
    }

    enum DragStep { Begin, Move, End }

    // Every enabled handler on the object, in component order; the list is read by index, so a handler may add components.
    static void Deliver(SceneObject target, PointerDrag drag, DragStep step)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerDragHandler handler || components[i] is Behaviour { IsActiveAndEnabled: false } || components[i].IsDestroyed) continue;
            switch (step)
            {
                case DragStep.Begin: handler.OnBeginDrag(drag); break;
                case DragStep.Move: handler.OnDrag(drag); break;
                default: handler.OnEndDrag(drag); break;
            }
        }
    }

    static bool HasDragHandler(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerDragHandler && components[i] is not Behaviour { IsActiveAndEnabled: false } && !components[i].IsDestroyed) return true;
        return false;
    }

    /// <summary>The object a press on <paramref name="graphic"/> can drag: the nearest one up its parents with an enabled drag handler.</summary>
    static SceneObject? DragTargetOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (HasDragHandler(t.SceneObject)) return t.SceneObject;
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) break;
        }
        return null;
    }

    /// <summary>The scroll view a press on <paramref name="graphic"/> can drag: the nearest enabled one up its parents.</summary>
    static ScrollRect? ScrollRectOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollRect>() is { } scroll && scroll.IsActiveAndEnabled) return scroll;
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) break;
        }
        return null;
    }

    /// <summary>
    /// Ends the current press without a click, as when a drag turns it into a scroll. Its release listeners
    /// still run.
    /// </summary>
    public void CancelPointerPress()
    {
        if (_pressed is not null) CancelPress(_pressed);
    }

    internal void CancelPress(Selectable control)
    {
        if (_pressed != control) return;
        _pressed = null;
        control.PointerCancel();
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the raycast-target graphics under <paramref name="screenPoint"/>,
    /// topmost first: higher canvases before lower, later siblings before earlier, children before parents.
    /// Inactive objects, disabled graphics and subtrees of groups that do not block raycasts are skipped.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        Walk(null, results, null, screenPoint);
        results.Reverse();
    }

    /// <summary>The topmost raycast-target graphic under <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        var top = _hits.Count > 0 ? _hits[0] : null;
        _hits.Clear();
        return top;
    }

    /// <summary>True when some raycast-target graphic is under <paramref name="screenPoint"/>.</summary>
    public bool IsOverUi(Vector2 screenPoint) => RaycastTop(screenPoint) is not null;

    /// <summary>Appends this frame's interface drawing, back to front.</summary>
    public void CollectDrawCommands(List<UiDrawCommand> commands) => Walk(commands, null, null, default);

    static bool IgnoresPointerBlock(Transform? t)
    {
        for (; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { IgnoresPointerBlock: true }) return true;
        return false;
    }

    /// <summary>The control that takes a press on <paramref name="graphic"/>: the nearest enabled one up its parents.</summary>
    static Selectable? HandlerOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.IsActiveAndEnabled && !s.IsDestroyed) return s;
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) break;
        }
        return null;
    }

    void Walk(List<UiDrawCommand>? commands, List<Graphic>? raycast, List<Selectable>? selectables, Vector2 point)
    {
        SortCanvases();
        _commands = commands;
        _raycastResults = raycast;
        _selectables = selectables;
        _point = point;
        _groupsAllowScratch.Clear();
        try
        {
            // World-space canvases are part of the scene: drawn first, the farthest first, and never take the pointer.
            if (commands is not null) DrawWorldCanvases();
            for (var i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || canvas.IsWorldSpace || !canvas.IsRootCanvas) continue;
                var state = new Node(canvas.LayoutRect, canvas.RootMap, 1f, true, true);
                Visit(canvas.Transform, state, true);
            }
        }
        finally
        {
            _commands = null;
            _raycastResults = null;
            _selectables = null;
        }
    }

    void Visit(Transform t, Node parent, bool root)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var node = parent;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform rt when !root && !rt.IsDestroyed:
                    node.Layout = rt.Layout(parent.Layout);
                    node.Map = rt.ChildMap(parent.Map, node.Layout);
                    break;
                case Canvas nested when !root && !nested.IsActiveAndEnabled:
                    return;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups)
                    {
                        node.Alpha = group.Alpha;
                        node.Interactable = group.Interactable;
                        node.BlocksRaycasts = group.BlocksRaycasts;
                    }
                    else
                    {
                        node.Alpha *= group.Alpha;
                        node.Interactable &= group.Interactable;
                        node.BlocksRaycasts &= group.BlocksRaycasts;
                    }
                    break;
            }
        }
        // Nothing under a transparent group shows, but it still takes the pointer.
        if (_commands is not null && node.Alpha <= 0f) return;
        var screen = node.Map.Apply(node.Layout);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not RectMask2D mask || !mask.IsActiveAndEnabled) continue;
            var clip = mask.ClipRect(screen, node.Map);
            node.Clip = node.HasClip ? node.Clip.Intersect(clip) : clip;
            node.HasClip = true;
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                if (_commands is not null && (!node.HasClip || node.Clip.Overlaps(screen)))
                {
                    var first = _commands.Count;
                    g.Emit(this, _commands, screen, node.Map, node.Alpha);
                    if (node.HasClip)
                        for (var k = first; k < _commands.Count; k++) _commands[k] = _commands[k] with { Clip = node.Clip };
                }
                if (_raycastResults is not null && g.RaycastTarget && node.BlocksRaycasts && screen.Contains(_point)
                    && (!node.HasClip || node.Clip.Contains(_point)))
                    _raycastResults.Add(g);
            }
            else if (c is Selectable s && _selectables is not null && !s.IsDestroyed)
            {
                _selectables.Add(s);
                _groupsAllowScratch.Add(node.Interactable);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), node, false);
    }

    void DrawWorldCanvases()
    {
        _worldCanvases.Clear();
        if (_core.Rendering.MainCamera is not { } camera) return;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.WorldDepth = -1f;
            if (canvas.IsDestroyed || !canvas.IsWorldSpace || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            if (!canvas.TryWorldMap(camera, out _, out var depth)) continue;
            canvas.WorldDepth = depth;
            // Insertion by depth, farthest first: a stable order that allocates nothing.
            var j = _worldCanvases.Count;
            _worldCanvases.Add(canvas);
            while (j > 0 && _worldCanvases[j - 1].WorldDepth < depth)
            {
                _worldCanvases[j] = _worldCanvases[j - 1];
                j--;
            }
            _worldCanvases[j] = canvas;
        }
        for (var i = 0; i < _worldCanvases.Count; i++)
        {
            var canvas = _worldCanvases[i];
            canvas.TryWorldMap(camera, out var map, out _);
            Visit(canvas.Transform, new Node(canvas.LayoutRect, map, 1f, false, false), true);
        }
        _worldCanvases.Clear();
    }

    readonly List<Canvas> _worldCanvases = new();

    /// <summary>Stable insertion sort: few canvases, nearly always already in order, and no allocation.</summary>
    void SortCanvases()
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].IsDestroyed) _canvases.RemoveAt(i);
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.CreationIndex < b.CreationIndex);

    struct Node(Rect layout, UiMap map, float alpha, bool interactable, bool blocksRaycasts)
    {
        public Rect Layout = layout;
        public UiMap Map = map;
        public float Alpha = alpha;
        public bool Interactable = interactable;
        public bool BlocksRaycasts = blocksRaycasts;
        public Rect Clip;
        public bool HasClip;
    }
}
