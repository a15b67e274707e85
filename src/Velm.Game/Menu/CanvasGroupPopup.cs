namespace Velm.Game.Menu;

/// <summary>A popup that fades its whole tree in and out through a canvas group, in real time.</summary>
public class CanvasGroupPopup : PopupRuntime
{
    CanvasGroup? _canvasGroup;

    /// <summary>Seconds of each fade.</summary>
    public float FadeDuration { get; set; } = 0.2f;

    public CanvasGroup CanvasGroup
    {
        get => _canvasGroup.Alive() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        set => _canvasGroup = value;
    }

    public override void InitPopup()
    {
        Tweens.KillByTarget(CanvasGroup);
        CanvasGroup.Alpha = 0f;
        CanvasGroup.Interactable = false;
        base.InitPopup();
    }

    protected override void OnOpenPopup()
    {
        var group = CanvasGroup;
        Tweens.KillByTarget(group);
        group.Alpha = 0f;
        group.Interactable = false;
        group.DoFade(1f, FadeDuration).SetUpdate(true).OnComplete(() =>
        {
            group.Interactable = true;
            CompleteOpen();
        });
    }

    protected override void OnClosePopup()
    {
        var group = CanvasGroup;
        Tweens.KillByTarget(group);
        group.Interactable = false;
        group.DoFade(0f, FadeDuration).SetUpdate(true).OnComplete(CompleteClose);
    }
}
