namespace Velm.Engine;

/// <summary>
/// Something the interface draws in its rectangle. A disabled graphic is neither drawn nor hit by the pointer;
/// its children still are.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The nearest canvas up the parents, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour a control's state lays over <see cref="Color"/> (pressed, disabled).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The alpha a control's state lays over the graphic (a toggle's hidden check mark).</summary>
    internal float StateAlpha { get; set; } = 1f;

    /// <summary>The colour drawn, under a subtree alpha of <paramref name="alpha"/>.</summary>
    internal Color DrawColor(Color color, float alpha)
    {
        var c = color * Tint;
        return c with { A = c.A * alpha * StateAlpha };
    }

    internal abstract void Emit(UiSystem ui, List<UiDrawCommand> commands, Rect screenRect, UiMap map, float alpha);

    internal override void OnAttached()
    {
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        base.OnAttached();
    }
}
