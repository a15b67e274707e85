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

    /// <summary>Writes <paramref name="seconds"/> into <paramref name="label"/> as "0.00s", only when the shown hundredths change.</summary>
    protected static void WriteSeconds(Text? label, float seconds, ref int shownCentiseconds)
    {
        var centiseconds = (int)MathF.Round(MathF.Max(seconds, 0f) * 100f);
        if (centiseconds == shownCentiseconds || label is null) return;
        shownCentiseconds = centiseconds;
        label.Content = (centiseconds / 100f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "s";
    }

    /// <summary>Activated, at the alpha it has.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hidden at once, a fade in progress dropped.</summary>
    public void Hide()
    {
        _showTween?.Kill();
        _showTween = null;
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        SceneObject.SetActive(false);
    }
}
