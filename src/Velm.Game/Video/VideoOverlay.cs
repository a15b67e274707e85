/*
 * Stands in for video playback with a timed shade that carries the clip's name. Create has to
 * build the overlay, since only it fills the root and label the other members use. Play starts the
 * countdown, Update runs it down, and Stop ends it, early or on time.
 */
namespace Velm.Game.Video;

/// <summary>
/// Shows a <see cref="VideoClip"/> stand-in: a full-screen shade with the clip's name, for the clip's length in
/// real time, then hides and reports the end.
/// </summary>
public sealed class VideoOverlay : Behaviour
{
    const int SortingOrder = 900;

    SceneObject _root = null!;
    Text _label = null!;
    float _remaining;
    Action? _onFinished;

    public bool IsShowing => _root.ActiveSelf;

    public string ShownName => _label.Content;

    public static VideoOverlay Create(Transform? parent = null)
    {
        var host = new SceneObject("VideoOverlay");
        if (parent is not null) host.Transform.SetParent(parent, false);
        var overlay = host.AddComponent<VideoOverlay>();

        var (root, label) = ShadedOverlayCanvas.Create(host.Transform, "VideoOverlayCanvas", SortingOrder, 0.85f, 600f);
        overlay._root = root;
        overlay._label = label;
        return overlay;
    }

    public void Play(VideoClip clip, Action? onFinished = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _label.Content = clip.Name;
        _remaining = clip.LengthSeconds;
        _onFinished = onFinished;
        _root.SetActive(true);
    }

    public void Stop()
    {
        if (!_root.ActiveSelf) return;
        _root.SetActive(false);
        // The field is cleared before the callback runs, so a callback that calls Play again keeps
        // the new one it hands over.
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }

    protected override void Update()
    {
        if (!_root.ActiveSelf) return;
        // Unscaled time keeps the countdown going while the game's time scale is 0.
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f) Stop();
    }
}
