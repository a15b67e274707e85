namespace Velm.Game.BattleUi;

/// <summary>The line that states the wave's special win condition.</summary>
public sealed class WinConditionText : Behaviour
{
    public const float FadeSeconds = 1f;

    public CanvasGroup? canvasGroup;
    public Text? text;

    Tween? _showTween;

    public static WinConditionText Build(SceneObject o, Vector2 size)
    {
        var widget = o.AddComponent<WinConditionText>();
        var back = o.AddComponent<Image>();
        back.Color = BattleHudLayout.PanelColor;
        back.RaycastTarget = false;
        widget.canvasGroup = o.AddComponent<CanvasGroup>();
        widget.canvasGroup.BlocksRaycasts = false;
        widget.text = BattleHudLayout.Label(o.Transform, "Text", Vector2.Zero, size, 22f);
        widget.Hide();
        return widget;
    }

    public void RefreshText(string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>Shows the line and fades it in over 1 s.</summary>
    public void FadeIn()
    {
        SceneObject.SetActive(true);
        _showTween?.Kill();
        if (canvasGroup is null) return;
        canvasGroup.Alpha = 0f;
        _showTween = canvasGroup.DoFade(1f, FadeSeconds).SetTarget(this);
    }

    /// <summary>Fades the line out over 1 s, then hides it.</summary>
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
        SceneObject.SetActive(false);
    }

    public void Hide()
    {
        _showTween?.Kill();
        _showTween = null;
        SceneObject.SetActive(false);
    }
}
