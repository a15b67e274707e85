namespace Velm.Engine;

/// <summary>How a canvas is placed: over the whole screen, or in the world at its transform.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// The canvas is a <see cref="Canvas.WorldSize"/> rectangle centred on its transform's position, drawn under the
    /// screen canvases, facing the camera and sized by its distance; nothing shows while the point is behind the camera.
    /// </summary>
    WorldSpace = 1,
}

/// <summary>
/// The root of an interface tree, drawn over the whole screen (or, in <see cref="CanvasRenderMode.WorldSpace"/>, at a
/// point of the world). Canvases draw and take the pointer in
/// <see cref="SortingOrder"/> (higher on top; equal orders by creation, later on top). A canvas under another
/// canvas is part of that canvas's tree and its own order is not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    float _scaleFactor = 1f;

    public int SortingOrder { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>A world-space canvas's size in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(100f, 100f);

    /// <summary>World units one canvas unit covers on a world-space canvas, before its transform's scale.</summary>
    public float WorldUnitsPerUnit { get; set; } = 0.01f;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>How far in front of the camera a world-space canvas was when last drawn; below 0 when it was not drawn.</summary>
    internal float WorldDepth { get; set; } = -1f;

    /// <summary>
    /// The canvas belongs to a platform overlay that stands outside the game's interface (a rewarded video's own
    /// controls): its controls keep taking the pointer while the pointer block holds.
    /// </summary>
    public bool IgnoresPointerBlock { get; set; }

    /// <summary>By default the canvas fits the reference resolution onto the screen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height, blended in between (with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit. Setting it switches the canvas to a constant pixel size.</summary>
    public float ScaleFactor
    {
        get => ScaleMode == CanvasScaleMode.ConstantPixelSize ? _scaleFactor : ScreenScale(SceneObject.Core.Input.ScreenSize);
        set
        {
            _scaleFactor = value > 0f ? value : 1f;
            ScaleMode = CanvasScaleMode.ConstantPixelSize;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => SceneObject.Core.Input.ScreenSize / ScaleFactor;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public RectTransform RectTransform { get; private set; } = null!;

    internal long CreationIndex { get; set; }

    internal Rect LayoutRect
    {
        get
        {
            var size = IsWorldSpace ? WorldSize : Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    internal UiMap RootMap => UiMap.ForScreen(SceneObject.Core.Input.ScreenSize.Y, ScaleFactor);

    /// <summary>
    /// The map of a world-space canvas seen by <paramref name="camera"/>: its centre at its transform's screen point,
    /// one canvas unit as many pixels as <see cref="WorldUnitsPerUnit"/> world units span at that depth. False when
    /// the point is not in front of the camera.
    /// </summary>
    internal bool TryWorldMap(Camera camera, out UiMap map, out float depth)
    {
        var position = Transform.Position;
        var centre = camera.WorldToScreenPoint(position);
        depth = centre.Z;
        map = default;
        if (depth <= camera.Near) return false;
        var above = camera.WorldToScreenPoint(position + camera.Transform.Up);
        var scale = MathF.Abs(above.Y - centre.Y) * WorldUnitsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var size = WorldSize;
        var mapScale = new Vector2(scale, -scale);
        map = new UiMap(new Vector2(centre.X, centre.Y) - mapScale * (size * 0.5f), mapScale);
        return true;
    }

    float ScreenScale(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var w = screen.X / reference.X;
        var h = screen.Y / reference.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            // Blending in log space keeps a 2x-wide and a 2x-tall screen symmetric.
            _ => MathF.Pow(2f, Maths.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), Maths.Clamp01(MatchWidthOrHeight))),
        };
    }

    internal override void OnAttached()
    {
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        SceneObject.Core.Ui.Register(this);
        base.OnAttached();
    }

    internal override void OnRemoved()
    {
        base.OnRemoved();
        SceneObject.Core.Ui.Unregister(this);
    }
}
