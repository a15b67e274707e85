using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// A small menu button that opens a screen, its icon hopping while it shows. Kinds of button say what a click does
/// and when they show (<see cref="OnClick"/>, <see cref="RefreshButton"/>); the base does nothing on either.
/// </summary>
public class PopupButton : Behaviour
{
    /// <summary>The clickable widget.</summary>
    public Button? button;

    /// <summary>The icon that hops; none hops nothing.</summary>
    public Image? icon;

    Tween? _iconTween;
    RectTransform? _rectTransform;
    Action? _onClick;

    public RectTransform? RectTransform => _rectTransform;

    public Button? Button => button;

    /// <summary>The running hop, if any.</summary>
    public Tween? IconTween => _iconTween;

    /// <summary>Binds the click to <see cref="OnClick"/> alone, dropping whatever listened before, and takes the button's rectangle.</summary>
    public virtual void InitButton()
    {
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(_onClick ??= OnClick);
        }
        _rectTransform = GetComponent<RectTransform>();
    }

    public virtual void OnClick() { }

    /// <summary>Decides whether the button shows; the base leaves it as it is.</summary>
    public virtual void RefreshButton() { }

    /// <summary>
    /// Shows or hides the button. The icon's hop starts afresh from rest: killed, the icon back at scale 1 on its
    /// place, and started again only when shown.
    /// </summary>
    public virtual void SetActive(bool isActive)
    {
        if (icon is not null)
        {
            _iconTween?.Kill();
            _iconTween = null;
            icon.Transform.LocalScale = Vector3.One;
            icon.RectTransform.AnchoredPosition = Vector2.Zero;
            if (isActive) _iconTween = TweenManager.LoopJuicyIconJump(icon.RectTransform);
        }
        SceneObject.SetActive(isActive);
    }
}
