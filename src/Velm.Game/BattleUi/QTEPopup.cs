namespace Velm.Game.BattleUi;

/// <summary>
/// The swipe prompt of the rooms' cutscenes: three arrows toward the asked direction lit one after another, a hint,
/// and, with a time limit, a finger over a draining ring; then a green success or red failure word. It is a plain
/// overlay of the battle screen, not a queued popup: it scales itself in and out and takes no interface lock.
/// </summary>
public sealed class QTEPopup : Behaviour
{
    public static readonly Vector2 Size = new(420f, 320f);
    const int AnimatedArrowCount = 3;

    public Text? successText;
    public Text? failText;
    public Text? hintText;
    public Transform? arrowParent;
    public Image[] arrows = [];
    public Image? finger;
    public Image? fillImage;

    TweenSequence? _arrowSequence;
    TweenSequence? _successOrFailSequence;
    Tween? _fadeSequence;
    Tween? _fillTween;

    /// <summary>The arrows' lighting loop runs.</summary>
    public bool IsArrowLooping => _arrowSequence is { IsActive: true };

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    /// <summary>Lays the overlay out on <paramref name="root"/>: the arrows in a column pointing up, the hint under them, the result words over them.</summary>
    public static QTEPopup Build(SceneObject root)
    {
        var popup = root.AddComponent<QTEPopup>();
        var t = root.Transform;
        var parent = BattleHudLayout.Child(t, nameof(arrowParent), new Vector2(0f, 40f), new Vector2(120f, 200f));
        popup.arrowParent = parent.Transform;
        popup.arrows = new Image[AnimatedArrowCount];
        for (var i = 0; i < AnimatedArrowCount; i++)
        {
            var arrow = BattleHudLayout.Image(parent.Transform, "Arrow" + i, new Vector2(0f, 60f - i * 60f), new Vector2(90f, 40f), new Color(1f, 1f, 1f, 0f));
            popup.arrows[i] = arrow;
        }
        popup.fillImage = BattleHudLayout.Image(t, nameof(fillImage), new Vector2(150f, -40f), new Vector2(80f, 80f), new Color(1f, 1f, 1f, 0.8f));
        popup.fillImage.FillMethod = ImageFillMethod.Radial360;
        popup.finger = BattleHudLayout.Image(popup.fillImage.Transform, nameof(finger), Vector2.Zero, new Vector2(36f, 36f), new Color(1f, 0.85f, 0.7f, 1f));
        popup.hintText = BattleHudLayout.Label(t, nameof(hintText), new Vector2(0f, -120f), new Vector2(400f, 44f), 28f);
        popup.successText = BattleHudLayout.Label(t, nameof(successText), Vector2.Zero, new Vector2(400f, 80f), 56f);
        popup.failText = BattleHudLayout.Label(t, nameof(failText), Vector2.Zero, new Vector2(400f, 80f), 56f);
        return popup;
    }

    public void InitPopup() => Reset();

    /// <summary>Everything off at once: the overlay, both words, the arrows, the finger and the hint; no tween left running.</summary>
    public void Reset()
    {
        KillTweens();
        SceneObject.SetActive(false);
        SetActive(successText, false);
        SetActive(failText, false);
        arrowParent?.SceneObject.SetActive(false);
        SetActive(finger, false);
        SetActive(fillImage, false);
        SetActive(hintText, false);
    }

    /// <summary>Asks for a swipe toward <paramref name="direction"/>; a <paramref name="duration"/> of 0 or less has no time limit.</summary>
    public void ShowQTEDirection(Direction direction, float duration)
    {
        ScaleUpPopup();
        InitArrowTween(direction, duration);
        if (hintText is not null)
        {
            hintText.SceneObject.SetActive(true);
            hintText.Content = BattleHudLayout.Localize("QTE_Hint_Swipe") + direction;
        }
    }

    public void HideAllDirections()
    {
        SetActive(finger, false);
        SetActive(fillImage, false);
        _fillTween?.Kill();
        arrowParent?.SceneObject.SetActive(false);
        _arrowSequence?.Kill();
        _arrowSequence = null;
        foreach (var arrow in arrows)
        {
            Tweens.KillByTarget(arrow);
            arrow.SceneObject.SetActive(true);
        }
        SetActive(hintText, false);
        ScaleDownPopup();
    }

    public void ShowSuccessText() => ShowResult(successText, new Color(0f, 1f, 0f, 1f), "QTE_Success");

    public void ShowFailText() => ShowResult(failText, new Color(1f, 0f, 0f, 1f), "QTE_Fail");

    void ShowResult(Text? word, Color color, string key)
    {
        ResetSuccessAndFailText();
        if (word is null) return;
        word.Transform.LocalScale = Vector3.Zero;
        word.SceneObject.SetActive(true);
        word.Color = color;
        word.Content = BattleHudLayout.Localize(key);
        ScaleUpPopup();
        _successOrFailSequence = Tweens.Sequence()
            .Append(word.Transform.DoScale(1f, 0.5f).SetEase(Ease.OutBack, 5f))
            .Append(word.DoFade(0f, 0.5f))
            .AppendCallback(() =>
            {
                ScaleDownPopup();
                word.SceneObject.SetActive(false);
            });
    }

    public void ResetSuccessAndFailText()
    {
        _successOrFailSequence?.Kill();
        _successOrFailSequence = null;
        SetActive(successText, false);
        SetActive(failText, false);
    }

    public void ScaleUpPopup()
    {
        _fadeSequence?.Kill();
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        _fadeSequence = Transform.DoScale(1f, 0.1f).SetEase(Ease.Linear);
    }

    public void ScaleDownPopup()
    {
        _fadeSequence?.Kill();
        _fadeSequence = Transform.DoScale(0f, 0.1f).SetEase(Ease.Linear).OnComplete(() => SceneObject.SetActive(false));
    }

    public void InitArrowTween(Direction direction, float duration)
    {
        var timed = duration > 0f;
        SetActive(finger, timed);
        SetActive(fillImage, timed);
        _fillTween?.Kill();
        if (timed && fillImage is not null)
        {
            fillImage.FillAmount = 1f;
            _fillTween = fillImage.DoFillAmount(0f, duration).SetEase(Ease.Linear);
        }
        if (arrowParent is not null)
        {
            arrowParent.SceneObject.SetActive(true);
            arrowParent.LocalEulerAngles = new Vector3(0f, 0f, direction switch
            {
                Direction.Down => 180f,
                Direction.Left => 90f,
                Direction.Right => -90f,
                _ => 0f,
            });
        }
        foreach (var arrow in arrows)
        {
            Tweens.KillByTarget(arrow);
            arrow.SceneObject.SetActive(true);
            arrow.Color = new Color(1f, 1f, 1f, 0f);
        }
        _arrowSequence?.Kill();
        _arrowSequence = ArrowTween();
    }

    /// <summary>One 0.8 s pass of the arrows, the farthest first, repeated without end.</summary>
    public TweenSequence? ArrowTween()
    {
        if (arrows.Length < AnimatedArrowCount) return null;
        return Tweens.Sequence()
            .Append(arrows[2].DoFade(1f, 0.25f).SetLoops(2, LoopType.Yoyo))
            .Insert(0.1f, arrows[1].DoFade(1f, 0.25f).SetLoops(2, LoopType.Yoyo))
            .Insert(0.2f, arrows[0].DoFade(1f, 0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Restart);
    }

    void KillTweens()
    {
        _arrowSequence?.Kill();
        _arrowSequence = null;
        _successOrFailSequence?.Kill();
        _successOrFailSequence = null;
        _fadeSequence?.Kill();
        _fadeSequence = null;
        _fillTween?.Kill();
        _fillTween = null;
    }

    static void SetActive(Component? component, bool active)
    {
        if (component is not null) component.SceneObject.SetActive(active);
    }
}
