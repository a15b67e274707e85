using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>
/// A presenter's speech bubble over a point of the world: the line types itself in, stays a while and closes. A tap
/// anywhere finishes what runs: the first shows the whole line, the next closes the bubble.
/// </summary>
public class DialoguePopup : PopupRuntime
{
    public static readonly Vector2 BubbleSize = new(460f, 120f);

    /// <summary>How far above the followed point the bubble's lower edge stands, in pixels.</summary>
    public const float RiseAbovePoint = 40f;

    public Button? backgroundButton;
    public Text? dialogueText;
    public RectTransform? bubble;
    string _dialogue = string.Empty;
    float _interval;
    float _waitDuration;
    Vector3 _position;
    Tween? _currentTween;
    Action? _onClickBackground;

    public override bool CanCloseWithBackButton => false;

    /// <summary>The line being said.</summary>
    public string Dialogue => _dialogue;

    /// <summary>Lays the bubble out on <paramref name="root"/>: a full-screen catcher of taps and the bubble with its line.</summary>
    public static DialoguePopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.RectTransform.StretchToParent();
        canvas.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        var popup = root.AddComponent<DialoguePopup>();
        var catcher = BattlePopupLayout.Child(root.Transform, "BackgroundButton", Vector2.Zero, Vector2.Zero);
        catcher.GetComponent<RectTransform>()!.StretchToParent();
        catcher.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        popup.backgroundButton = catcher.AddComponent<Button>();
        popup.backgroundButton.Transition = SelectableTransition.None;
        var bubble = BattlePopupLayout.Child(root.Transform, "Bubble", Vector2.Zero, BubbleSize);
        var back = bubble.AddComponent<Image>();
        back.Color = new Color(0.96f, 0.94f, 0.88f, 0.97f);
        back.RaycastTarget = false;
        popup.bubble = bubble.GetComponent<RectTransform>();
        popup.bubble!.Pivot = new Vector2(0.5f, 0f);
        popup.PopupPanel = bubble.Transform;
        popup.dialogueText = BattlePopupLayout.Label(bubble.Transform, "DialogueText", Vector2.Zero, BubbleSize - new Vector2(28f, 20f), 24f);
        popup.dialogueText.Color = new Color(0.12f, 0.12f, 0.16f, 1f);
        popup.dialogueText.RaycastTarget = false;
        return popup;
    }

    /// <summary>Keeps the line, the followed point, the typing speed (seconds a character) and the wait, then opens.</summary>
    public bool TryOpenPopupWithDialogue(string dialogue, Vector3 worldPosition, float interval, float waitDuration)
    {
        _dialogue = dialogue ?? string.Empty;
        _position = worldPosition;
        _interval = interval;
        _waitDuration = waitDuration;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        FollowPoint();
        if (dialogueText is not null) dialogueText.Content = string.Empty;
        if (backgroundButton is null) return;
        _onClickBackground ??= OnClickBackground;
        backgroundButton.OnClick.RemoveListener(_onClickBackground);
        backgroundButton.OnClick.AddListener(_onClickBackground);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        var text = dialogueText;
        var line = _dialogue;
        var shown = 0;
        _currentTween = Tweens.To(() => shown, v =>
        {
            shown = Math.Clamp(v, 0, line.Length);
            if (text is not null) text.Content = line[..shown];
        }, line.Length, _interval * line.Length).SetEase(Ease.Linear).OnComplete(Wait);
    }

    void Wait()
    {
        if (dialogueText is not null) dialogueText.Content = _dialogue;
        _currentTween = Tweens.DelayedCall(_waitDuration, () =>
        {
            _currentTween = null;
            TryClosePopup();
        });
    }

    /// <summary>A tap finishes the typing at once, or ends the wait (which closes the bubble).</summary>
    public void OnClickBackground()
    {
        if (_currentTween is { IsPlaying: true } tween) tween.Complete();
    }

    /// <summary>The bubble keeps to the followed point on screen.</summary>
    public override void UpdatePopup()
    {
        if (IsOpened || IsOpening) FollowPoint();
    }

    void FollowPoint()
    {
        if (bubble is null || Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(_position);
        // Above the point, but whole on screen: a presenter near the top edge keeps its bubble in sight.
        var scale = Canvas?.ScaleFactor ?? 1f;
        var size = BubbleSize * scale;
        var bounds = Input.ScreenSize;
        var x = Math.Clamp(screen.X, size.X * 0.5f, MathF.Max(size.X * 0.5f, bounds.X - size.X * 0.5f));
        var bottom = Math.Clamp(screen.Y - RiseAbovePoint * scale, size.Y, MathF.Max(size.Y, bounds.Y));
        bubble.ScreenPosition = new Vector2(x, bottom);
    }

    protected override void ActionBeforeClosePopup()
    {
        _currentTween?.Kill();
        _currentTween = null;
        base.ActionBeforeClosePopup();
    }
}
