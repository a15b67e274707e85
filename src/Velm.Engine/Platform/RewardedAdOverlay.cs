using System.Globalization;

namespace Velm.Engine;

/// <summary>
/// The stand-in ad on screen: a full-window shade above every other canvas with a countdown and one button that
/// reads "Skip" until the countdown ends and "Close" after it. It counts real time, so a paused game does not
/// stop it, and it survives scene changes.
/// </summary>
public sealed class RewardedAdOverlay : Behaviour
{
    public const int OverlaySortingOrder = 32000;
    public const string SkipLabel = "Skip";
    public const string CloseLabel = "Close";

    Action? _onWatched;
    Action? _onClosed;
    Text _countdown = null!;
    Text _buttonLabel = null!;
    float _remaining;
    int _shownSeconds = -1;

    public bool IsOpen { get; private set; }

    /// <summary>The countdown reached 0: the reward is earned.</summary>
    public bool IsWatched { get; private set; }

    public float RemainingSeconds => _remaining;

    public string CountdownText => _countdown.Content;

    public Button Button { get; private set; } = null!;

    public string ButtonText => _buttonLabel.Content;

    /// <summary>Opens an overlay in the current engine; <paramref name="onWatched"/> runs when the countdown ends, <paramref name="onClosed"/> when it closes.</summary>
    public static RewardedAdOverlay Open(float seconds, Action onWatched, Action onClosed)
    {
        var root = new SceneObject("RewardedAdOverlay");
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = OverlaySortingOrder;
        // The game locks its own interface while a video plays; the video's controls are not part of it.
        canvas.IgnoresPointerBlock = true;
        canvas.RectTransform.StretchToParent();

        var shade = Child(root, "Shade").AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.05f, 0.08f, 0.92f);
        shade.RectTransform.StretchToParent();

        var title = Child(root, "Title").AddComponent<Text>();
        title.Content = "Rewarded video";
        title.Alignment = TextAnchor.MiddleCenter;
        title.FontSize = 40f;
        title.RaycastTarget = false;
        title.RectTransform.SizeDelta = new Vector2(800f, 80f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 80f);

        var countdown = Child(root, "Countdown").AddComponent<Text>();
        countdown.Alignment = TextAnchor.MiddleCenter;
        countdown.FontSize = 30f;
        countdown.RaycastTarget = false;
        countdown.RectTransform.SizeDelta = new Vector2(800f, 60f);

        var buttonObject = Child(root, "Button");
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.85f, 0.85f, 0.9f, 1f);
        buttonImage.RectTransform.SizeDelta = new Vector2(220f, 64f);
        buttonImage.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        var button = buttonObject.AddComponent<Button>();
        var label = Child(buttonObject, "Label").AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 28f;
        label.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        label.RaycastTarget = false;
        label.RectTransform.StretchToParent();

        var overlay = root.AddComponent<RewardedAdOverlay>();
        overlay._onWatched = onWatched;
        overlay._onClosed = onClosed;
        overlay._countdown = countdown;
        overlay._buttonLabel = label;
        overlay._remaining = MathF.Max(0f, seconds);
        overlay.Button = button;
        overlay.IsOpen = true;
        button.OnClick.AddListener(overlay.PressButton);
        overlay.Refresh();
        return overlay;
    }

    /// <summary>What the button does: skip while counting down, close once watched.</summary>
    public void PressButton() => Close();

    /// <summary>Ends the ad now; before the countdown ends this is a skip and earns nothing.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        var onClosed = _onClosed;
        _onWatched = null;
        _onClosed = null;
        SceneObject.Destroy(SceneObject);
        onClosed?.Invoke();
    }

    protected override void Update()
    {
        if (!IsOpen || IsWatched) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f) Finish();
        Refresh();
    }

    void Finish()
    {
        _remaining = 0f;
        IsWatched = true;
        var onWatched = _onWatched;
        _onWatched = null;
        onWatched?.Invoke();
    }

    void Refresh()
    {
        if (IsWatched)
        {
            _countdown.Content = "Reward earned";
            _buttonLabel.Content = CloseLabel;
            return;
        }
        var seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Content = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
        _buttonLabel.Content = SkipLabel;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
