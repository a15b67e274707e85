using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>
/// A pooled interface image that flies or echoes: reward icons bursting out and flying to their counter, a badge
/// growing and fading. Interface positions are screen points (<see cref="RectTransform.ScreenPosition"/>), the place
/// every element has whatever its parent. It runs one sequence and goes back to the pool by itself.
/// </summary>
public sealed class ImageParticle : VisualEffect
{
    public const float MaxStartDelay = 0.5f;
    public const float BurstDuration = 0.5f;
    public const float FlyDuration = 0.5f;

    Image? _image;

    /// <summary>The image's rectangle transform.</summary>
    public RectTransform RectTransform => Image.RectTransform;

    /// <summary>The image from the template.</summary>
    public Image Image => _image ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();

    public void ResetImage()
    {
        Transform.LocalScale = Vector3.One;
        Image.Color = Color.White;
    }

    public void SetSprite(Sprite? sprite) => Image.SpriteAsset = sprite;

    /// <summary>
    /// After a random wait of up to half a second, appears at <paramref name="from"/> under <paramref name="parent"/>,
    /// bursts out by up to one icon width, then flies to <paramref name="to"/>; then <paramref name="action"/> runs and
    /// the particle returns to the pool.
    /// </summary>
    public TweenSequence InitAnimation(Transform parent, Vector2 from, Vector2 to, Sprite? sprite, Action? action)
    {
        var wait = Velm.Engine.Random.Range(0f, MaxStartDelay);
        var r = Velm.Engine.Random.InsideUnitCircle;
        // The burst is one icon width on screen, so it follows the canvas's scale.
        var w = RectTransform.Rect.Width * (parent.SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
        _flightParent = parent;
        _flightSprite = sprite;
        _flightAction = action;
        _from = from;
        _burst = new Vector2(from.X + r.X * w, from.Y + r.Y * w);
        _to = to;
        // The flight is kept and laid out again with the new ends, so that a pooled particle flying again makes nothing.
        if (_flight is { IsActive: true } flight) flight.Clear();
        else
        {
            Tweens.KillByTarget(this);
            _burstMove = Tweens.To(static () => 0f, p => RectTransform.ScreenPosition = Vector2.Lerp(_from, _burst, p), 1f, BurstDuration);
            _flyMove = Tweens.To(static () => 0f, p => RectTransform.ScreenPosition = Vector2.Lerp(_burst, _to, p), 1f, FlyDuration);
            flight = _flight = Tweens.Sequence().SetTarget(this).SetAutoKill(false).OnComplete(() => Finish(_flightAction));
        }
        return flight
            .AppendInterval(wait)
            .AppendCallback(_appear ??= Appear)
            .Append(_burstMove!)
            .Append(_flyMove!);
    }

    TweenSequence? _flight;
    Tweener<float>? _burstMove;
    Tweener<float>? _flyMove;
    Action? _appear;
    Transform? _flightParent;
    Sprite? _flightSprite;
    Action? _flightAction;
    Vector2 _from;
    Vector2 _burst;
    Vector2 _to;

    void Appear()
    {
        Transform.SetParent(_flightParent, true);
        Transform.LocalScale = Vector3.One;
        SetSprite(_flightSprite);
        RectTransform.ScreenPosition = _from;
    }

    /// <summary>
    /// A copy of <paramref name="image"/> at <paramref name="parent"/>'s pivot grows to <paramref name="targetSize"/> while
    /// fading out over <paramref name="duration"/>; then <paramref name="action"/> runs and the particle returns to the pool.
    /// </summary>
    public TweenSequence EnlargeAndFadeOut(Transform parent, Image image, float targetSize, float duration, Action? action)
    {
        Tweens.KillByTarget(this);
        Transform.SetParent(parent, true);
        Transform.LocalScale = Vector3.One;
        Image.SpriteAsset = image.SpriteAsset;
        Image.Sprite = image.Sprite;
        var parentPivot = parent.SceneObject.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        RectTransform.AnchorMin = RectTransform.AnchorMax = parentPivot;
        RectTransform.SizeDelta = image.RectTransform.Rect.Size;
        RectTransform.AnchoredPosition = Vector2.Zero;
        ResetImage();
        return Tweens.Sequence()
            .Append(Transform.DoScale(targetSize, duration))
            .Join(Image.DoFade(0f, duration))
            .OnComplete(() => Finish(action))
            .SetTarget(this);
    }

    // Both ends are fixed when the flight is planned, so no move depends on where the particle sat before it appeared.
    Tweener<float> Move(Vector2 start, Vector2 end, float duration) =>
        Tweens.To(() => 0f, p => RectTransform.ScreenPosition = Vector2.Lerp(start, end, p), 1f, duration);

    void Finish(Action? action)
    {
        action?.Invoke();
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
