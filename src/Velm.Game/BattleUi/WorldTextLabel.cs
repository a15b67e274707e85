namespace Velm.Game.BattleUi;

/// <summary>
/// A short text standing in the world at this object, drawn through a label of the floating-text layer put each
/// frame on the object's screen point and sized as text of <see cref="worldTextHeight"/> × its world scale; hidden
/// while the text is empty, the object inactive or behind the camera.
/// </summary>
public sealed class WorldTextLabel : Behaviour
{
    public float worldTextHeight = 0.6f;
    public float fontSize = 40f;
    public Color color = Color.White;

    string _text = string.Empty;
    Text? _label;

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The label drawn now, when one is made and showing.</summary>
    public Text? Label => _label;

    public bool IsShown => _label is not null && _label.SceneObject.ActiveSelf;

    protected override void LateUpdate()
    {
        if (_text.Length == 0)
        {
            Hide();
            return;
        }
        _label ??= NumberPopupLayer.Instance.CreateLabel("WorldTextLabel", fontSize);
        if (!ReferenceEquals(_label.Content, _text)) _label.Content = _text;
        _label.Color = color;
        NumberPopupLayer.Project(_label, Transform, worldTextHeight, color.A);
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        if (_label is null) return;
        if (_label.SceneObject.Alive())
        {
            NumberPopupLayer.Instance.ForgetLabel(_label);
            SceneObject.Destroy(_label.SceneObject);
        }
        _label = null;
    }

    void Hide()
    {
        if (_label is not null && _label.SceneObject.Alive()) _label.SceneObject.SetActive(false);
    }
}
