namespace Velm.Game.App;

/// <summary>
/// The plain full-screen "Loading…" cover the application manager shows when no loading popup has been
/// handed to it. It blocks the interface while shown and hides itself once its process has succeeded.
/// </summary>
public sealed class LoadingOverlay : Behaviour, ILoadingProcessPopup
{
    public const string LoadingText = "Loading…";
    const int SortingOrder = 32000;

    Func<bool>? _isSucceeded;
    Func<bool>? _isFailed;
    SceneObject _root = null!;

    public bool IsRunningProcess => _isSucceeded is not null;

    public bool IsShown => _root.ActiveSelf;

    internal static LoadingOverlay Create(Transform parent)
    {
        var host = new SceneObject("LoadingOverlay");
        host.Transform.SetParent(parent, false);
        var overlay = host.AddComponent<LoadingOverlay>();

        var (root, label) = ShadedOverlayCanvas.Create(host.Transform, "LoadingOverlayCanvas", SortingOrder, 0.6f, 400f);
        label.Content = LoadingText;
        overlay._root = root;
        return overlay;
    }

    public void OpenLoadingProcess(Func<bool> isSucceeded, Func<bool> isFailed)
    {
        _isSucceeded = isSucceeded;
        _isFailed = isFailed;
        _root.SetActive(true);
    }

    protected override void Update()
    {
        if (_isSucceeded is null) return;
        if (!_isSucceeded() && !(_isFailed?.Invoke() ?? false)) return;
        _isSucceeded = null;
        _isFailed = null;
        _root.SetActive(false);
    }
}
