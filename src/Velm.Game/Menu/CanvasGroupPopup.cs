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

    /// <summary>
    /// True where the same fade and scale play at every opening and close: kept, they are begun again rather than built
    /// anew, so that reopening the popup builds nothing.
    /// </summary>
    protected virtual bool KeepsAnimations => false;

    Tween? _keptOpen;
    Tween? _keptClose;

    protected override Tween? OpenAnimation() => KeepsAnimations ? Replay(ref _keptOpen, opening: true) : BuildAnimation(opening: true);

    protected override Tween? CloseAnimation() => KeepsAnimations ? Replay(ref _keptClose, opening: false) : BuildAnimation(opening: false);

    Tween? Replay(ref Tween? kept, bool opening)
    {
        if (kept is { IsActive: true })
        {
            kept.Restart();
            return kept;
        }
        return kept = BuildAnimation(opening).SetTarget(SceneObject).SetAutoKill(false);
    }

    TweenSequence BuildAnimation(bool opening)
    {
        if (!opening)
            return Tweens.Sequence()
                .Append(CanvasGroup.DoFade(0f, 0.1f).SetEase(Ease.OutSine))
                .Join(base.CloseAnimation()!);
        var open = Tweens.Sequence()
            .Append(CanvasGroup.DoFade(1f, 0.3f).SetEase(Ease.InSine))
            .Join(base.OpenAnimation()!);
        ExtendOpenAnimation(open);
        return open;
    }

    /// <summary>Steps a popup adds to its opening after the fade and scale; built into the same sequence, so kept with it.</summary>
    protected virtual void ExtendOpenAnimation(TweenSequence open) { }
}
