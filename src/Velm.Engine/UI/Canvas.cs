namespace Velm.Engine;

/// <summary>
/// The root of an interface tree, drawn over the whole screen. Canvases draw and take the pointer in
/// <see cref="SortingOrder"/> (higher on top; equal orders by creation, later on top). A canvas under another
/// canvas is part of that canvas's tree and its own order is not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    float _scaleFactor = 1f;

    public int SortingOrder { get; set; }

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
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    internal UiMap RootMap => UiMap.ForScreen(SceneObject.Core.Input.ScreenSize.Y, ScaleFactor);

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
