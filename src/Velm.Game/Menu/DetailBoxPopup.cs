using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The game's tooltip: a text box with an arrow at a screen point, below the point when it lies in the upper half of
/// the screen and above it otherwise, kept on screen by sliding the box (never the arrow) sideways. Any tap of the
/// current scene closes it, the back key does not, and the input stays free while it closes, so a tap on another
/// info button moves the box there at once. Held by the common popup manager for both scenes.
/// </summary>
public class DetailBoxPopup : PopupRuntime
{
    static readonly Color BoxColor = new(0.10f, 0.11f, 0.16f, 0.95f);
    public static readonly Vector2 BoxSize = new(520f, 150f);
    public static readonly Vector2 ArrowSize = new(36f, 24f);
    public const float AnimationSeconds = 0.3f;

    public RectTransform? arrowParent;
    public Image? upArrowIcon;
    public Image? downArrowIcon;
    public Image? detailBox;
    public Text? detailText;
    Vector2 _toPosition;
    string _message = string.Empty;
    bool _isUp;
    Tween? _closeTween;
    EventManager.EventHandler? _onTap;
    bool _subscribedMenu;
    bool _subscribedGameplay;

    public override bool CanCloseWithBackButton => false;

    /// <summary>How far the box may slide from under the arrow: the arrow stays 50 units inside the box's edge.</summary>
    public float DetailBoxLimitedWidth => (detailBox?.RectTransform.SizeDelta.X ?? 0f) * 0.5f - 50f;

    /// <summary>From the point to the box's centre: the arrow's height and half the box, overlapping by 5 units.</summary>
    public float ArrowHeightOffset => (upArrowIcon?.RectTransform.SizeDelta.Y ?? 0f) + (detailBox?.RectTransform.SizeDelta.Y ?? 0f) * 0.5f - 5f;

    /// <summary>True while the box stands below its point, under the up arrow.</summary>
    public bool IsUp => _isUp;

    public string Message => _message;

    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the box out on <paramref name="root"/>: the arrows and the box under one parent that scales in and out.</summary>
    public static DetailBoxPopup Build(SceneObject root)
    {
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        // Over the pause layer too: the pause popup's upgrade icons open it.
        canvas.SortingOrder = GameConstants.CanvasOrder.GameplayPauseCanvas + 1;
        canvas.RectTransform.StretchToParent();
        var popup = root.AddComponent<DetailBoxPopup>();
        var parent = PopupWidgets.Child(root.Transform, "ArrowParent", Vector2.Zero, Vector2.Zero);
        popup.arrowParent = parent.GetComponent<RectTransform>();
        popup.PopupPanel = parent.Transform;
        // Each arrow's tip is at the point: the up arrow hangs below it, the down arrow stands above it.
        popup.upArrowIcon = Arrow(parent.Transform, "UpArrow", -ArrowSize.Y * 0.5f, true);
        popup.downArrowIcon = Arrow(parent.Transform, "DownArrow", ArrowSize.Y * 0.5f, false);
        var box = PopupWidgets.Child(parent.Transform, "DetailBox", Vector2.Zero, BoxSize);
        popup.detailBox = PopupWidgets.AddImage(box, BoxColor);
        popup.detailBox.RaycastTarget = false;
        popup.detailText = PopupWidgets.AddText(box.Transform, "DetailText", Vector2.Zero, BoxSize - new Vector2(32f, 20f), 22f);
        popup.detailText.Alignment = TextAnchor.MiddleCenter;
        popup.detailText.RaycastTarget = false;
        return popup;
    }

    // The arrow's widest bar touches the box and its narrowest is the tip at the point.
    static Image Arrow(Transform parent, string name, float y, bool pointsUp) =>
        PopupWidgets.AddArrow(parent, name, new Vector2(0f, y), ArrowSize, BoxColor, pointsUp ? Direction.Up : Direction.Down);

    /// <summary>
    /// Shows <paramref name="message"/> at <paramref name="position"/> (screen pixels from the top-left corner), below
    /// the point when it lies in the upper half of the screen, above it otherwise.
    /// </summary>
    public bool TryOpenPopupWithText(Vector2 position, string message)
    {
        var height = Input.ScreenSize.Y;
        var viewportY = height > 0f ? 1f - position.Y / height : 0f;
        return Open(position, message, viewportY > 0.5f);
    }

    /// <summary>As <see cref="TryOpenPopupWithText(Vector2, string)"/>, above the point when <paramref name="openUpward"/>.</summary>
    public bool TryOpenPopupWithText(Vector2 position, string message, bool openUpward) => Open(position, message, !openUpward);

    bool Open(Vector2 position, string message, bool isUp)
    {
        // A box still closing ends its close at once, so the new request opens it at the new point in one tap.
        if (IsClosing && _closeTween is { IsActive: true } closing) closing.Complete();
        if (!CanOpen) return false;
        _toPosition = position;
        _message = message ?? string.Empty;
        _isUp = isUp;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        upArrowIcon?.SceneObject.SetActive(_isUp);
        downArrowIcon?.SceneObject.SetActive(!_isUp);
        if (arrowParent is not null)
        {
            arrowParent.ScreenPosition = _toPosition;
            arrowParent.Transform.LocalPosition = arrowParent.Transform.LocalPosition with { Z = 0f };
        }
        if (detailBox is not null && arrowParent is not null)
        {
            var a = arrowParent.AnchoredPosition.X;
            var limit = DetailBoxLimitedWidth;
            var x = a > limit ? -limit : -a > limit ? limit : -a;
            var y = _isUp ? -ArrowHeightOffset : ArrowHeightOffset;
            detailBox.RectTransform.AnchoredPosition = new Vector2(x, y);
        }
        if (detailText is not null) detailText.Content = _message;
    }

    protected override Tween? OpenAnimation() => arrowParent?.Transform.DoScale(1f, AnimationSeconds).SetEase(Ease.OutCubic);

    protected override Tween? CloseAnimation() =>
        _closeTween = arrowParent?.Transform.DoScale(0f, AnimationSeconds).SetEase(Ease.OutCubic);

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        _onTap ??= OnTap;
        switch (GameSceneManager.CurrentSceneId)
        {
            case SceneId.Menu:
                EventManager.TapOnMenuEventHandler += _onTap;
                _subscribedMenu = true;
                break;
            case SceneId.Gameplay:
                EventManager.TapOnGameplayEventHandler += _onTap;
                _subscribedGameplay = true;
                break;
        }
    }

    void OnTap() => TryClosePopup();

    protected override void ActionBeforeClosePopup()
    {
        Unsubscribe();
        base.ActionBeforeClosePopup();
        // The close's lock is given back at once: a tap while the box shrinks reaches what it lands on.
        InputManager.Instance?.ChangeUILock(false, CloseLockKey);
    }

    protected override void ActionAfterClosePopup()
    {
        InputManager.Instance?.ChangeUILock(true, CloseLockKey);
        _closeTween = null;
        base.ActionAfterClosePopup();
    }

    void Unsubscribe()
    {
        if (_onTap is null) return;
        if (_subscribedMenu) EventManager.TapOnMenuEventHandler -= _onTap;
        if (_subscribedGameplay) EventManager.TapOnGameplayEventHandler -= _onTap;
        _subscribedMenu = false;
        _subscribedGameplay = false;
    }

    protected override void OnDestroy() => Unsubscribe();
}
