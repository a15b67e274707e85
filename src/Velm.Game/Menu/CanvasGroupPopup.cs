namespace Velm.Game.Menu;

/// <summary>A popup that fades its whole tree in and out through a canvas group while its panel scales.</summary>
public class CanvasGroupPopup : PopupRuntime
{
    CanvasGroup? _canvasGroup;

    public CanvasGroup CanvasGroup
    {
        get => _canvasGroup.Alive() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        set => _canvasGroup = value;
    }

    public override void InitPopup()
    {
        Tweens.KillByTarget(CanvasGroup);
        base.InitPopup();
        CanvasGroup.Alpha = 0f;
    }

    protected override void ActionBeforeOpen()
    {
        Tweens.KillByTarget(CanvasGroup);
        CanvasGroup.Alpha = 0f;
        base.ActionBeforeOpen();
    }

    protected override Tween? OpenAnimation() =>
        Tweens.Sequence()
            .Append(CanvasGroup.DoFade(1f, 0.3f).SetEase(Ease.InSine))
            .Join(base.OpenAnimation()!);

    protected override Tween? CloseAnimation() =>
        Tweens.Sequence()
            .Append(CanvasGroup.DoFade(0f, 0.1f).SetEase(Ease.OutSine))
            .Join(base.CloseAnimation()!);
}
