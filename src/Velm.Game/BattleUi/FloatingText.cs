using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>
/// A floating battle text: it keeps its place, turn and scale in the world and shows through a label on the
/// <see cref="NumberPopupLayer"/>, which follows it every frame and goes away with it.
/// </summary>
public abstract class FloatingText : VisualEffect
{
    static LocalizationManager? LocalizationManager => ManagerRegistry.Require<LocalizationManager>();

    Text? _label;

    protected FloatingText(float worldTextHeight) => WorldTextHeight = worldTextHeight;

    /// <summary>Height in world units of the text at scale 1; part of the template's look.</summary>
    public float WorldTextHeight;

    /// <summary>Font size of the label the text is drawn with, in canvas units.</summary>
    public float LabelFontSize = 48f;

    public string SortingLayerName { get; protected set; } = "";

    public int SortingOrder { get; protected set; }

    public string Content { get; protected set; } = "";

    /// <summary>Top corners in <see cref="TwoColorGradient.Start"/>, bottom ones in <see cref="TwoColorGradient.End"/>.</summary>
    public TwoColorGradient Gradient { get; protected set; }

    public float Alpha { get; set; } = 1f;

    public Text? Label => _label;

    /// <summary>The label draws <paramref name="gradient"/> over its four corners: its top colour above, its bottom colour below.</summary>
    protected static void ShowGradient(Text label, TwoColorGradient gradient)
    {
        // The corners carry the hue; the label's own colour only carries the fade's alpha.
        label.Color = Color.White with { A = label.Color.A };
        label.CornerColors = UiCornerColors.Vertical(gradient.Start, gradient.End);
    }

    protected static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected static string Localize(string key) => LocalizationManager?.GetStringById(key) ?? key;

    protected Text EnsureLabel()
    {
        if (_label.Alive()) return _label;
        return _label = NumberPopupLayer.Instance.CreateLabel(GetType().Name + "Label", LabelFontSize);
    }

    protected void ReturnToPool()
    {
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_label.Alive()) NumberPopupLayer.Project(_label, Transform, WorldTextHeight, Alpha);
    }

    protected override void OnDisable()
    {
        if (_label.Alive()) _label.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!_label.Alive()) return;
        if (_label.GetComponentInParent<NumberPopupLayer>() is { } layer) layer.ForgetLabel(_label);
        SceneObject.Destroy(_label.SceneObject);
    }
}
