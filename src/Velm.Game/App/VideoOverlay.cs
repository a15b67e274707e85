/*
 * Covers the screen for a clip's length by counting down time; no video is played. Create builds a
 * host that carries this component and a child canvas that is switched on and off. That canvas's
 * active state is the one record of whether a showing is running. Play starts the countdown,
 * Update runs it down, and both expiry and an outside call end in Stop.
 */
namespace Velm.Game.App;

/// <summary>
/// Shows a <see cref="VideoClip"/> stand-in: a full-screen shade with the clip's name, for the clip's length in
/// real time, then hides and reports the end.
/// </summary>
public sealed class VideoOverlay : Behaviour
{
    const int SortingOrder = 900;

    /// <summary>
    /// Set only by Create, so an overlay has to be made there before its other members are used.
    /// </summary>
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

        var root = new SceneObject("VideoOverlayCanvas");
        root.Transform.SetParent(host.Transform, false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.RectTransform.StretchToParent();

        var shade = new SceneObject("Shade");
        shade.Transform.SetParent(root.Transform, false);
        var image = shade.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.85f);
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;

        var label = new SceneObject("Label");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontSize = 36f;
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = new Vector2(600f, 80f);

        overlay._root = root;
        overlay._label = text;
        root.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// A call during a showing restarts the countdown and replaces the earlier callback without
    /// invoking it.
    /// </summary>
    public void Play(VideoClip clip, Action? onFinished = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _label.Content = clip.Name;
        _remaining = clip.LengthSeconds;
        _onFinished = onFinished;
        _root.SetActive(true);
    }

    /// <summary>
    /// Stopping early also invokes the callback; when nothing is showing, the call does nothing.
    /// </summary>
    public void Stop()
    {
        if (!_root.ActiveSelf) return;
        _root.SetActive(false);
        // Hidden and cleared before the call, so the callback can itself start another clip and
        // keep its new state.
        var finished = _onFinished;
        _onFinished = null;
        finished?.Invoke();
    }

    protected override void Update()
    {
        if (!_root.ActiveSelf) return;
        // Unscaled time keeps the countdown going while game time is paused; a zero-length clip
        // ends at the next update.
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f) Stop();
    }
}
