using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// A pooled warning of an enemy attack: its colour runs from the begin to the end colour of its colour type over
/// the wind-up, its size optionally grows over the same time, its shader is kept told where it stands, and it
/// returns to the pool after the wind-up plus the extra time. A pooled particle effect like the others, so the
/// effect code can stop it early. All timing runs on tweens, so a telegraph under an owner that was put away
/// still ends on time.
/// </summary>
public abstract class AttackIndicator : DestroyParticle
{
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public static readonly Color DefaultNormalBeginColor = new(1f, 1f, 0f, 0f);
    public static readonly Color DefaultNormalEndColor = new(1f, 0f, 0f, 0.7f);
    public static readonly Color DefaultUndodgableBeginColor = new(0f, 1f, 1f, 0f);
    public static readonly Color DefaultUndodgableEndColor = new(0f, 0f, 1f, 0.7f);

    public const string RippleOriginProperty = "_RippleOrigin";
    public const string RippleForwardProperty = "_RippleForward";
    public const string AngleProperty = "_Angle";
    public const string Arc1Property = "_Arc1";
    public const string Arc2Property = "_Arc2";
    public const string ColorProperty = ShapeRenderer.ColorProperty;

    /// <summary>Share of the warning time after which a first-games roll tutorial opens.</summary>
    public const float RollTutorialDelayShare = 0.25f;

    static readonly Func<float> Zero = static () => 0f;

    public EnemyAnimatorController? EnemyAnimatorController;

    /// <summary>
    /// The entity that laid the warning and may take it away early; forgotten when the warning ends, so that an owner
    /// holding it after its time cannot end the run the pool has lent it to since.
    /// </summary>
    public object? Owner;

    // Template data: a template may give its telegraphs colours of their own.
    public Color NormalBeginColor = DefaultNormalBeginColor;
    public Color NormalEndColor = DefaultNormalEndColor;
    public Color UndodgableBeginColor = DefaultUndodgableBeginColor;
    public Color UndodgableEndColor = DefaultUndodgableEndColor;

    public Tween? SizeTween;
    public Tween? SetCenterTween;
    Tween? _colorTween;

    /// <summary>The shape renderers under the telegraph, gathered at each Init into a reused list.</summary>
    protected readonly List<ShapeRenderer> Renderers = new();

    Color _beginColor;
    Color _endColor;
    Vector3 _startScale;
    Vector3 _fullScale;
    Action<float>? _onColorStep;
    Action<float>? _onSizeStep;
    Action<float>? _onShaderStep;
    Action? _onEndTimer;

    public Color CurrentColor { get; private set; }

    /// <summary>Seconds from Init until the telegraph returns itself: wind-up plus extra time.</summary>
    public float EndTime { get; private set; }

    public bool IsRunning => DestroyTween is { IsActive: true };

    public Color BeginColorOf(AttackIndicatorColorType type) =>
        type == AttackIndicatorColorType.Undodgable ? UndodgableBeginColor : NormalBeginColor;

    public Color EndColorOf(AttackIndicatorColorType type) =>
        type == AttackIndicatorColorType.Undodgable ? UndodgableEndColor : NormalEndColor;

    /// <summary>
    /// Starts a run: owner, colours, size (growing from <paramref name="startScale"/> when it differs from
    /// <paramref name="fullScale"/>), the shader updates when the kind has any, and the end timer. Whatever a
    /// previous run left is killed first, so a reused telegraph starts clean.
    /// </summary>
    protected void Begin(EnemyAnimatorController? controller, Color beginColor, Color endColor, Vector3 startScale, Vector3 fullScale,
        float duration, float extraDuration)
    {
        KillTweens();
        Owner = null;
        Renderers.Clear();
        SceneObject.GetComponentsInChildren(Renderers, true);
        EnemyAnimatorController = controller;
        _beginColor = beginColor;
        _endColor = endColor;
        _startScale = startScale;
        _fullScale = fullScale;
        duration = MathF.Max(0f, duration);
        EndTime = duration + MathF.Max(0f, extraDuration);

        ColorStep(0f);
        _colorTween = Step(ref _keptColor, _onColorStep ??= ColorStep, duration);
        Transform.LocalScale = startScale;
        if (startScale != fullScale) SizeTween = Step(ref _keptSize, _onSizeStep ??= SizeStep, duration);
        if (HasShaderValues)
        {
            UpdateShaderValues();
            SetCenterTween = Step(ref _keptShader, _onShaderStep ??= ShaderStep, EndTime);
        }
        if (_keptEnd is { IsActive: true } end) end.Restart(EndTime);
        else _keptEnd = Tweens.DelayedCall(EndTime, _onEndTimer ??= OnEndTimer).SetTarget(SceneObject).SetAutoKill(false);
        DestroyTween = _keptEnd;
    }

    // A warning laid again and again from the pool plays the tweens it kept: each is restarted for this run's length
    // rather than made anew. They are the object's, not the component's, so that a kill of the telegraph's own
    // tweens leaves them to it, and they go with the object.
    Tween Step(ref Tweener<float>? kept, Action<float> step, float seconds)
    {
        if (kept is { IsActive: true }) kept.Restart(seconds);
        else kept = Tweens.To(Zero, step, 1f, seconds).SetEase(Ease.Linear).SetTarget(SceneObject).SetAutoKill(false);
        return kept;
    }

    Tweener<float>? _keptColor;
    Tweener<float>? _keptSize;
    Tweener<float>? _keptShader;
    DelayedCallTween? _keptEnd;

    /// <summary>
    /// A copy made for the pool makes the tweens its runs keep now, paused, so that the first warning it lays in a
    /// fight makes none (a copy first lent out when many warnings stand at once would otherwise allocate then).
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _keptColor ??= Paused(Tweens.To(Zero, _onColorStep ??= ColorStep, 1f, 0f));
        _keptSize ??= Paused(Tweens.To(Zero, _onSizeStep ??= SizeStep, 1f, 0f));
        if (HasShaderValues) _keptShader ??= Paused(Tweens.To(Zero, _onShaderStep ??= ShaderStep, 1f, 0f));
        _keptEnd ??= Tweens.DelayedCall(0f, _onEndTimer ??= OnEndTimer).SetTarget(SceneObject).SetAutoKill(false);
        _keptEnd.Pause();
        // The shapes get every shader value a run sets once now, so that a first run adds none to their blocks.
        SceneObject.GetComponentsInChildren(Renderers, true);
        if (HasShaderValues) UpdateShaderValues();
        SetKindShaderValues();
        Renderers.Clear();
    }

    /// <summary>Sets, on <see cref="Renderers"/>, the shader values of the kind's own that each run sets again.</summary>
    protected virtual void SetKindShaderValues() { }

    Tweener<float> Paused(Tweener<float> tween)
    {
        tween.SetEase(Ease.Linear).SetTarget(SceneObject).SetAutoKill(false).Pause();
        return tween;
    }

    protected override bool IsKeptTimer(Tween tween) => base.IsKeptTimer(tween) || ReferenceEquals(tween, _keptColor)
        || ReferenceEquals(tween, _keptSize) || ReferenceEquals(tween, _keptShader) || ReferenceEquals(tween, _keptEnd);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        KillKept(ref _keptColor);
        KillKept(ref _keptSize);
        KillKept(ref _keptShader);
        if (_keptEnd is { IsActive: true } end) end.Kill();
        _keptEnd = null;
    }

    static void KillKept(ref Tweener<float>? kept)
    {
        if (kept is { IsActive: true } tween) tween.Kill();
        kept = null;
    }

    /// <summary>Places the telegraph under <paramref name="parent"/> at a local position, or at a world position without one.</summary>
    protected void Place(Transform? parent, Vector3 position, Vector3 direction)
    {
        if (parent.Alive())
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

    /// <summary>In the player's first games a cone or strip asks for the roll that dodges it, a quarter into its warning.</summary>
    protected static void AskRollTutorial(TutorialSequenceId tutorialSequenceId, float duration)
    {
        if (PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd) return;
        Tutorials?.TryBeginTutorial(tutorialSequenceId, duration * RollTutorialDelayShare);
    }

    // The last step lands exactly on the end values, free of the blend's rounding.
    void ColorStep(float t)
    {
        CurrentColor = t >= 1f ? _endColor : Color.Lerp(_beginColor, _endColor, t);
        OnColor(CurrentColor);
    }

    void SizeStep(float t) => Transform.LocalScale = t >= 1f ? _fullScale : Vector3.Lerp(_startScale, _fullScale, t);

    void ShaderStep(float _) => UpdateShaderValues();

    void OnEndTimer()
    {
        DestroyTween = null;
        INTERNALStopParticle(false);
    }

    /// <summary>Every shape renderer under the telegraph takes the colour; the sphere sets its shader colour instead.</summary>
    protected virtual void OnColor(Color color)
    {
        foreach (var r in Renderers) r.ColorOverride = color;
    }

    /// <summary>Whether the kind keeps its shader told where it stands (the ground kinds).</summary>
    protected virtual bool HasShaderValues => false;

    /// <summary>Writes the per-step shader values; the ground kinds write their ripple centre.</summary>
    protected virtual void UpdateShaderValues()
    {
        var p = Transform.Position;
        SetVector(RippleOriginProperty, new Vector4(p.X, p.Y, p.Z, 0f));
    }

    protected void SetVector(string name, Vector4 value)
    {
        foreach (var r in Renderers) r.SetVector(name, value);
    }

    protected void SetFloat(string name, float value)
    {
        foreach (var r in Renderers) r.SetFloat(name, value);
    }

    // A telegraph has no particles to let die out: a stop, gentle or instant, ends it at once so that the wind-up
    // cannot hand it back a second time after the pool has lent it out again.
    public override void INTERNALStopParticle(bool remainParent) => End();

    public override void INTERALStopParticleInstant() => End();

    /// <summary>Removes a telegraph its owner keeps: the owner forgets it and it goes back to the pool.</summary>
    public virtual void DestroyAttackIndicator() => End();

    /// <summary>Whether <paramref name="owner"/> laid this run of the warning and it still stands.</summary>
    public bool IsOwnedBy(object owner) => ReferenceEquals(Owner, owner) && SceneObject.Alive();

    /// <summary>Removes the warning at once when it is still <paramref name="owner"/>'s.</summary>
    public void StopIfOwnedBy(object owner)
    {
        if (IsOwnedBy(owner)) INTERALStopParticleInstant();
    }

    void End()
    {
        Owner = null;
        KillTweens();
        if (EnemyAnimatorController.Alive() && EnemyAnimatorController.currAttackIndicator == this) EnemyAnimatorController.currAttackIndicator = null;
        EnemyAnimatorController = null;
        // One already back in the pool may be lent out to another owner by now: it is not returned again.
        if (!SceneObject.Alive() || !SceneObject.ActiveSelf) return;
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }

    void KillTweens()
    {
        Kill(ref DestroyTween);
        Kill(ref SizeTween);
        Kill(ref SetCenterTween);
        Kill(ref _colorTween);
    }

    // A kept tween is only stopped, for the next run; one made elsewhere is killed.
    void Kill(ref Tween? tween)
    {
        if (tween is { IsActive: true } running)
        {
            if (IsKeptTimer(running)) running.Pause();
            else running.Kill();
        }
        tween = null;
    }
}
