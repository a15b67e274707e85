using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// A pooled warning of an enemy attack: its colour runs from the begin to the end colour of its colour type over
/// the wind-up, its size optionally grows over the same time, and it returns to the pool after the wind-up plus
/// the extra time. A pooled particle effect like the others, so the effect code can stop it early.
/// </summary>
public abstract class AttackIndicator : DestroyParticle
{
    public static readonly Color NormalBeginColor = new(1f, 1f, 0f, 0f);
    public static readonly Color NormalEndColor = new(1f, 0f, 0f, 0.7f);
    public static readonly Color UndodgableBeginColor = new(0f, 1f, 1f, 0f);
    public static readonly Color UndodgableEndColor = new(0f, 0f, 1f, 0.7f);

    EnemyAnimatorController? _controller;
    Color _beginColor;
    Color _endColor;
    Vector3 _startScale;
    Vector3 _fullScale;
    float _duration;
    float _elapsed;
    bool _running;

    public Color CurrentColor { get; private set; }

    /// <summary>Seconds from Init until the telegraph returns itself: wind-up plus extra time.</summary>
    public float EndTime { get; private set; }

    public bool IsRunning => _running;

    public static Color BeginColorOf(AttackIndicatorColorType type) =>
        type == AttackIndicatorColorType.Undodgable ? UndodgableBeginColor : NormalBeginColor;

    public static Color EndColorOf(AttackIndicatorColorType type) =>
        type == AttackIndicatorColorType.Undodgable ? UndodgableEndColor : NormalEndColor;

    protected void Begin(EnemyAnimatorController? controller, AttackIndicatorColorType colorType, Vector3 startScale, Vector3 fullScale,
        float duration, float extraDuration)
    {
        _controller = controller;
        _beginColor = BeginColorOf(colorType);
        _endColor = EndColorOf(colorType);
        _startScale = startScale;
        _fullScale = fullScale;
        _duration = duration;
        _elapsed = 0f;
        EndTime = duration + extraDuration;
        _running = true;
        Apply(0f);
    }

    /// <summary>Places the telegraph under <paramref name="parent"/> at a local position, or at a world position without one.</summary>
    protected void Place(Transform? parent, Vector3 position, Vector3 direction)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
            Transform.LocalPosition = position;
        }
        else
        {
            Transform.Position = position;
        }
        if (direction.LengthSquared() > 0f) Transform.Forward = direction;
    }

    protected override void Update()
    {
        if (!_running) return;
        _elapsed += Time.DeltaTime;
        Apply(_duration <= 0f ? 1f : Maths.Clamp01(_elapsed / _duration));
        if (_elapsed >= EndTime) End();
    }

    void Apply(float t)
    {
        // The last step lands exactly on the end values, free of the blend's rounding.
        CurrentColor = t >= 1f ? _endColor : Color.Lerp(_beginColor, _endColor, t);
        Transform.LocalScale = t >= 1f ? _fullScale : Vector3.Lerp(_startScale, _fullScale, t);
        OnColor(CurrentColor);
    }

    protected abstract void OnColor(Color color);

    // A telegraph has no particles to let die out: a stop, gentle or instant, ends it at once so that the wind-up
    // cannot hand it back a second time after the pool has lent it out again.
    public override void INTERNALStopParticle(bool remainParent) => End();

    public override void INTERALStopParticleInstant() => End();

    void End()
    {
        if (DestroyTween is { IsActive: true }) DestroyTween.Kill();
        DestroyTween = null;
        _running = false;
        if (_controller.Alive() && _controller.currAttackIndicator == this) _controller.currAttackIndicator = null;
        _controller = null;
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    /// <summary>Every shape renderer under the telegraph takes the colour.</summary>
    protected static void Tint(List<ShapeRenderer> renderers, Color color)
    {
        foreach (var r in renderers) r.ColorOverride = color;
    }
}
