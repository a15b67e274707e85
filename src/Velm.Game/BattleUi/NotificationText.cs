namespace Velm.Game.BattleUi;

/// <summary>The battle's banner layer; here the victory banner of a won battle, at its rest height or moved to the top.</summary>
public sealed class NotificationText : Behaviour
{
    public static readonly Vector2 VictorySize = new(420f, 72f);
    public const float VictoryFadeSeconds = 0.5f;

    public RectTransform? victoryParent;
    public CanvasGroup? victoryGroup;
    public Text? victoryText;

    Vector2 _victoryRestPosition;
    Vector2 _victoryTopPosition;

    public bool IsVictoryShowing => victoryParent is not null && victoryParent.SceneObject.ActiveSelf;

    public Vector2 VictoryPosition => victoryParent?.AnchoredPosition ?? Vector2.Zero;

    public Vector2 VictoryRestPosition => _victoryRestPosition;

    public Vector2 VictoryTopPosition => _victoryTopPosition;

    /// <summary>Lays the layer out over the whole of <paramref name="o"/>; the banner rests above the screen's centre.</summary>
    public static NotificationText Build(SceneObject o, float canvasHeight)
    {
        var widget = o.AddComponent<NotificationText>();
        var banner = BattleHudLayout.Child(o.Transform, "VictoryParent", new Vector2(0f, canvasHeight * 0.22f), VictorySize);
        var back = banner.AddComponent<Image>();
        back.Color = BattleHudLayout.PanelColor;
        back.RaycastTarget = false;
        widget.victoryParent = banner.GetComponent<RectTransform>()!;
        widget.victoryGroup = banner.AddComponent<CanvasGroup>();
        widget.victoryGroup.BlocksRaycasts = false;
        widget.victoryText = BattleHudLayout.Label(banner.Transform, "VictoryText", Vector2.Zero, VictorySize, 44f);
        widget.victoryText.Bold = true;
        widget.victoryText.Color = new Color(1f, 0.86f, 0.30f);
        widget._victoryRestPosition = widget.victoryParent.AnchoredPosition;
        widget._victoryTopPosition = new Vector2(0f, canvasHeight * 0.5f - VictorySize.Y * 0.5f - 24f);
        banner.SetActive(false);
        return widget;
    }

    /// <summary>The victory banner goes to the top of the screen, out of the way of the scene that follows the win.</summary>
    public void MoveVictoryParentToTop()
    {
        if (victoryParent is not null) victoryParent.AnchoredPosition = _victoryTopPosition;
    }

    /// <summary>Shows the victory banner where it stands and fades it in.</summary>
    public void OnVictory()
    {
        if (victoryParent is null) return;
        victoryParent.SceneObject.SetActive(true);
        if (victoryText is not null) victoryText.Content = BattleHudLayout.Localize("WinPopup_Title");
        if (victoryGroup is null) return;
        Tweens.KillByTarget(victoryGroup);
        victoryGroup.Alpha = 0f;
        victoryGroup.DoFade(1f, VictoryFadeSeconds).SetTarget(victoryGroup);
    }

    /// <summary>After every tween was killed: the banner hidden and back at its rest height.</summary>
    public void ResetAfterKillAllTween()
    {
        if (victoryParent is null) return;
        victoryParent.AnchoredPosition = _victoryRestPosition;
        victoryParent.SceneObject.SetActive(false);
        if (victoryGroup is not null) victoryGroup.Alpha = 1f;
    }
}
