namespace Velm.Game.BattleUi;

/// <summary>
/// A battle readout on a dark panel that fades in when its mode or condition starts and fades out, then hides, when
/// it ends; the panel never takes the pointer.
/// </summary>
public abstract class FadingHudWidget : Behaviour
{
    public const float FadeSeconds = 1f;

    public CanvasGroup? canvasGroup;

    Tween? _showTween;

    /// <summary>Makes <paramref name="o"/> the widget's panel: the widget, its back and its fading group, hidden.</summary>
    protected static T BuildPanel<T>(SceneObject o) where T : FadingHudWidget, new()
    {
        var widget = o.AddComponent<T>();
        var back = o.AddComponent<Image>();
        back.Color = BattleHudLayout.PanelColor;
        back.RaycastTarget = false;
        widget.canvasGroup = o.AddComponent<CanvasGroup>();
        widget.canvasGroup.BlocksRaycasts = false;
        return widget;
    }

    /// <summary>Shows the widget and fades it in over 1 s.</summary>
    public void FadeIn()
    {
        SceneObject.SetActive(true);
        _showTween?.Kill();
        if (canvasGroup is null) return;
        canvasGroup.Alpha = 0f;
        _showTween = canvasGroup.DoFade(1f, FadeSeconds).SetTarget(this);
    }

    /// <summary>Fades the widget out over 1 s, then hides it.</summary>
    public void FadeOut()
    {
        _showTween?.Kill();
        if (canvasGroup is null)
        {
            Hide();
            return;
        }
        _showTween = canvasGroup.DoFade(0f, FadeSeconds).SetTarget(this).OnComplete(OnFadedOut);
    }

    void OnFadedOut()
    {
        _showTween = null;
        Hide();
    }

    /// <summary>Hidden at once, a fade in progress dropped.</summary>
    public void Hide()
    {
        _showTween?.Kill();
        _showTween = null;
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        SceneObject.SetActive(false);
    }
}
