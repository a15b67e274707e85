using Velm.Game.App;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>
/// A big enemy's health bar of stacked layers: its hit points are split evenly over the layer gauges (index 0 the
/// bottom), and as it loses hit points the top layer drains, shatters with a break sound and gives way to the one
/// below. Layers empty strictly from the top down, each finishing before the next starts. The bar never shakes.
/// </summary>
public sealed class StackHealthBar : HealthBar
{
    /// <summary>The fill of each layer from the bottom up, repeated for more layers.</summary>
    public static readonly Color[] LayerColors =
    [
        new(0.9f, 0.2f, 0.18f), new(1f, 0.55f, 0.15f), new(0.95f, 0.85f, 0.2f), new(0.45f, 0.85f, 0.3f), new(0.35f, 0.6f, 1f),
    ];

    public const float OpeningFillSeconds = 1f;

    public List<BarGauge> BarGauges = new();

    float _maxValue;
    float _valuePerBar;
    int _currBarIndex;

    // The running sequence of layer motions: drains of whole layers (each ending in a break), then the last drain;
    // or the opening fill, layer by layer from the bottom.
    enum StepKind : byte { Break, Drain, Fill }

    readonly record struct Step(StepKind Kind, int Layer, float Value);

    Step[] _steps = [];
    int _stepCount;
    int _stepAt = -1;
    bool _filling;

    public float ValuePerBar => _valuePerBar;

    public int CurrentBarIndex => _currBarIndex;

    /// <summary>True while layers are still draining or filling in turn.</summary>
    public bool IsSequenceRunning => _stepAt >= 0;

    /// <summary>The instant layers' hit points over the enemy's maximum.</summary>
    public override float SliderValue
    {
        get
        {
            if (_maxValue <= 0f) return 0f;
            var sum = 0f;
            foreach (var gauge in BarGauges) sum += gauge.InstantSlider?.Value ?? 0f;
            return Math.Clamp(sum / _maxValue, 0f, 1f);
        }
    }

    /// <summary>The enemy's share of a layer: bottom first.</summary>
    public float LayerValue(int index) => BarGauges[index].CurrentValue;

    public override void Init(EnemyRuntime enemy)
    {
        EnemyRuntime = enemy;
        SetBarValue(enemy);
        NameText?.SetText(string.Empty);
        Hide();
        // An elite boss's layers are framed as any elite's bar is.
        if (eliteBackground is not null) eliteBackground.SceneObject.SetActive(enemy.IsEliteEnemy());
        CreateMutateIcons();
        FollowHealth(enemy);
        HearShowHealthOf(enemy);
    }

    Action<EnemyRuntime>? _showHealthOf;
    EnemyRuntime? _showHealthOfHeard;

    // The bar's enemy may ask it to show another's hit points (a copy showing its original's).
    void HearShowHealthOf(EnemyRuntime enemy)
    {
        _showHealthOf ??= SetBarValue;
        if (ReferenceEquals(_showHealthOfHeard, enemy)) return;
        if (_showHealthOfHeard is { } old) old.OnShowHealthOfHandler -= _showHealthOf;
        enemy.OnShowHealthOfHandler += _showHealthOf;
        _showHealthOfHeard = enemy;
    }

    /// <summary>Splits the enemy's hit points over the layers from the bottom up; the top one holding any is the current one.</summary>
    public void SetBarValue(EnemyRuntime enemy)
    {
        KillSequence();
        _maxValue = enemy.CurrentEnemyState.MaxHp;
        var count = BarGauges.Count;
        _valuePerBar = count > 0 ? _maxValue / count : 0f;
        _currBarIndex = count - 1;
        if (count == 0) return;
        var remaining = (float)enemy.CurrentEnemyState.CurrentHp;
        var width = GaugeWidth(enemy);
        for (var i = 0; i < count; i++)
        {
            float share;
            if (remaining > _valuePerBar)
            {
                share = _valuePerBar;
                remaining -= _valuePerBar;
            }
            else if (remaining > 0f)
            {
                share = remaining;
                _currBarIndex = i;
                remaining = 0f;
            }
            else share = 0f;
            BarGauges[i].Init(_valuePerBar, share, width);
        }
    }

    public override void Show(bool initial)
    {
        if (_forceHided || IsShown) return;
        SetActive(true);
        if (initial) ShowBossBarTween();
    }

    /// <summary>The opening fill: every layer from empty to its share over 1 s, one after another from the bottom.</summary>
    public void ShowBossBarTween()
    {
        foreach (var gauge in BarGauges)
        {
            gauge.KillTween();
            gauge.SetInstantBar(0f);
            gauge.SetDelayBar(0f);
        }
        KillSequence();
        BeginSequence(BarGauges.Count);
        for (var i = 0; i < BarGauges.Count; i++) _steps[_stepCount++] = new Step(StepKind.Fill, i, BarGauges[i].CurrentValue);
        _filling = true;
        RunStep(0);
    }

    /// <summary>After a hit: the layers above the one now holding the hit points drain and break in turn, then that one drains to what is left.</summary>
    public override void UpdateSliderValue()
    {
        Show(false);
        if (EnemyRuntime is not { } enemy || BarGauges.Count == 0) return;
        var hp = (float)enemy.CurrentEnemyState.CurrentHp;
        if (hp < 1f)
        {
            KillSequence();
            BarGauges[0].CreateShatterEffect();
            Hide();
            return;
        }
        var index = GetIndexFromValue(hp);
        var left = hp - _valuePerBar * index;
        KillSequence();
        BeginSequence(Math.Max(0, _currBarIndex - index) + 1);
        for (var i = _currBarIndex; i > index; i--)
        {
            BarGauges[i].SetInstantBar(0f);
            _steps[_stepCount++] = new Step(StepKind.Break, i, 0f);
        }
        _steps[_stepCount++] = new Step(StepKind.Drain, index, left);
        RunStep(0);
    }

    /// <summary>
    /// The layer holding hit point <paramref name="value"/>. Hit points above the split maximum (a copy showing its
    /// parent's bar, a raised maximum) belong to the top layer.
    /// </summary>
    public int GetIndexFromValue(float value)
    {
        if (BarGauges.Count == 0 || _valuePerBar <= 0f) return 0;
        var index = (int)(MathF.Max(value - 1f, 0f) / _valuePerBar);
        return Math.Clamp(index, 0, BarGauges.Count - 1);
    }

    /// <summary>The stacked bar stays still on hits.</summary>
    public override void ShakeHealthBar() { }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => StackResources();

    /// <summary>The plain bar's needs, a second shatter and the layers' break sound.</summary>
    public static ResourcesAssetMetadata StackResources()
    {
        var metadata = BaseResources();
        metadata.AddVisualEffect(VisualEffectId.BarGaugeShatterEffect, 2);
        metadata.AddAudioId(AudioId.BossHpBarBreak);
        return metadata;
    }

    void BeginSequence(int steps)
    {
        if (_steps.Length < steps) _steps = new Step[Math.Max(steps, BarGauges.Count + 1)];
        _stepCount = 0;
    }

    void RunStep(int at)
    {
        _stepAt = at;
        if (at >= _stepCount)
        {
            EndSequence();
            return;
        }
        var step = _steps[at];
        var gauge = BarGauges[step.Layer];
        if (step.Kind == StepKind.Fill) gauge.BossShowBarTween(step.Value, OpeningFillSeconds);
        else gauge.UpdateValue(step.Value);
    }

    void OnLayerMotionCompleted(BarGauge gauge)
    {
        if (_stepAt < 0 || _stepAt >= _stepCount || !ReferenceEquals(BarGauges[_steps[_stepAt].Layer], gauge)) return;
        if (_steps[_stepAt].Kind == StepKind.Break)
        {
            if (AudioManager.Instance is { } audio) audio.PlayAudioId(AudioId.BossHpBarBreak);
            else Log.Error("StackHealthBar: no AudioManager for the layer's break sound");
            _currBarIndex--;
        }
        RunStep(_stepAt + 1);
    }

    void KillSequence()
    {
        if (_stepAt >= 0 && _stepAt < _stepCount) BarGauges[_steps[_stepAt].Layer].KillTween();
        EndSequence();
    }

    /// <summary>An opening fill that ends or is cut short leaves every layer showing its share.</summary>
    void EndSequence()
    {
        _stepAt = -1;
        _stepCount = 0;
        if (!_filling) return;
        _filling = false;
        foreach (var gauge in BarGauges)
        {
            gauge.SetInstantBar(gauge.CurrentValue);
            gauge.SetDelayBar(gauge.CurrentValue);
        }
    }

    /// <summary>The stacked bar's template: <paramref name="layers"/> gauges over one another, the bottom one with the back.</summary>
    public static StackHealthBar AddTo(SceneObject owner, Vector3 offset, int layers)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var o = new SceneObject(nameof(StackHealthBar));
        o.Transform.SetParent(owner.Transform, false);
        o.Transform.LocalPosition = offset;
        var bar = BuildFrame<StackHealthBar>(o);
        for (var i = 0; i < layers; i++)
        {
            var gauge = BarGauge.Build(bar._shown!, "BarGauge" + i, Vector2.Zero, Width, Height, LayerColors[i % LayerColors.Length], withBack: i == 0);
            gauge.MotionCompleted += bar.OnLayerMotionCompleted;
            bar.BarGauges.Add(gauge);
        }
        return bar;
    }
}
