namespace Velm.Game.App;

/// <summary>
/// Shows toasts: short messages that rise, stay for a moment and fade. Toasts are pieces of the interface
/// factory, taken from the object pool; several can be on screen at once, each under the same parent.
/// </summary>
public sealed class TextMessageManager : Behaviour, IRegisteredComponent
{
    public const int PreloadedToastCount = 3;
    const int CanvasSortingOrder = 31000;

    /// <summary>Where toasts are placed; without one set on the template, the manager makes its own top canvas.</summary>
    public Transform? textParents;

    bool _isInit;
    readonly List<TextMessageContent> _showing = new();
    readonly Action<TextMessageContent> _onToastFinished;

    public TextMessageManager() => _onToastFinished = toast => _showing.Remove(toast);

    public static TextMessageManager? Instance => ManagerRegistry.Get<TextMessageManager>();

    public IReadOnlyList<TextMessageContent> ShowingMessages => _showing;

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.TextMessageContent, PreloadedToastCount);
        return metadata;
    }

    public void Init()
    {
        if (_isInit) return;
        if (!textParents.Alive())
        {
            var canvasObject = new SceneObject("TextMessageCanvas");
            canvasObject.Transform.SetParent(Transform, false);
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.SortingOrder = CanvasSortingOrder;
            textParents = canvasObject.Transform;
        }
        _isInit = true;
    }

    /// <summary>A text toast; dropped before start-up and, in release builds, during a scene change.</summary>
    public TextMessageContent? CreateTextMessage(string message, Color? color = null, float duration = 1f)
    {
        var ui = UIManager.Instance;
        if (ui is null || !ui.HasUiComponent(UiComponentId.TextMessageContent))
        {
            Log.Warning("not contain ui component TextMessageContent, trying create text message: " + message);
            return null;
        }
        if (EngineCore.Current.Platform.Build.IsRelease && ApplicationManager.IsSceneChangeInProgress()) return null;
        if (!_isInit || !ui.IsInit) return null;
        var toast = Take(ui);
        toast?.Init(message, color, duration);
        return toast;
    }

    /// <summary>A stat-change toast: "attack" or "hp" with the signed value.</summary>
    public TextMessageContent? CreateTextMessage(bool valueUp, string status, float value, float duration, float scale)
    {
        var ui = UIManager.Instance;
        if (ui is null) return null;
        var toast = Take(ui);
        toast?.Init(valueUp, status, value, duration, scale);
        return toast;
    }

    TextMessageContent? Take(UIManager ui)
    {
        var toast = ui.CreateUiObject(UiComponentId.TextMessageContent)?.GetComponent<TextMessageContent>();
        if (toast is null) return null;
        if (textParents.Alive()) toast.Transform.SetParent(textParents, false);
        toast.Transform.SetAsLastSibling();
        toast.Transform.LocalScale = Vector3.One;
        toast.OnFinished = _onToastFinished;
        _showing.Add(toast);
        return toast;
    }
}
