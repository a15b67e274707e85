using Velm.Game.Data;

namespace Velm.Game.App;

/// <summary>
/// Shows toasts: short messages that rise, stay for a moment and fade. Toasts are pooled; several can be on
/// screen at once, each under the same parent.
/// </summary>
public sealed class TextMessageManager : Behaviour
{
    public const int PreloadedToastCount = 3;
    const int CanvasSortingOrder = 31000;

    static TextMessageManager? _instance;

    /// <summary>Where toasts are placed; without one set on the template, the manager makes its own top canvas.</summary>
    public Transform? textParents;

    bool _isInit;
    readonly Stack<TextMessageContent> _pool = new();
    readonly List<TextMessageContent> _showing = new();

    public static TextMessageManager? Instance => _instance.Alive() ? _instance : _instance = Scene.Find<TextMessageManager>();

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

        for (var i = 0; i < PreloadedToastCount; i++) _pool.Push(TextMessageContent.Create(textParents!, OnToastFinished));
        _isInit = true;
    }

    /// <summary>A text toast; dropped before start-up and, in release builds, during a scene change.</summary>
    public TextMessageContent? CreateTextMessage(string message, Color? color = null, float duration = 1f)
    {
        if (!_isInit || (EngineCore.Current.Platform.Build.IsRelease && ApplicationManager.IsSceneChangeInProgress())) return null;
        var toast = Take();
        toast.Init(message, color, duration);
        return toast;
    }

    /// <summary>A stat-change toast: "attack" or "hp" with the signed value.</summary>
    public TextMessageContent? CreateTextMessage(bool valueUp, string status, float value, float duration, float scale)
    {
        if (!_isInit) return null;
        var toast = Take();
        toast.Init(valueUp, StatusText(status), value, duration, scale);
        return toast;
    }

    static string StatusText(string status)
    {
        var key = status switch
        {
            "attack" => "StatusPopup_Attack",
            "hp" => "StatusPopup_MaxHp",
            _ => null,
        };
        if (key is null) return status;
        return LocalizationManager.Instance?.GetStringById(key) ?? key;
    }

    TextMessageContent Take()
    {
        var toast = _pool.Count > 0 ? _pool.Pop() : TextMessageContent.Create(textParents!, OnToastFinished);
        toast.Transform.SetAsLastSibling();
        toast.Transform.LocalScale = Vector3.One;
        _showing.Add(toast);
        return toast;
    }

    void OnToastFinished(TextMessageContent toast)
    {
        if (!_showing.Remove(toast)) return;
        if (toast.Alive()) _pool.Push(toast);
    }
}
