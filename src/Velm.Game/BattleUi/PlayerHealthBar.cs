using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;

namespace Velm.Game.BattleUi;

/// <summary>
/// The hero's hit-point bar: the main slider, a trailing slider that drains after a hit, a heal slider and glow that
/// lead a heal, the number, a shine when the maximum grows and a shake when the hero is hit. It keeps only the value
/// it last showed and reads the hero at every call.
/// </summary>
public sealed class PlayerHealthBar : Behaviour
{
    static GameplayerManager? GameplayerManager => ManagerRegistry.Require<GameplayerManager>();

    public const float ShakeStrength = 50f;
    public const float ShakeSeconds = 0.5f;
    public const float HealSeconds = 0.5f;
    public const float HurtDrainSeconds = 1f;
    public const float ShineSeconds = 0.5f;
    public static readonly Vector2 Size = new(280f, 22f);
    static readonly Color FillColor = new(0.84f, 0.22f, 0.24f, 1f);
    static readonly Color HurtDelayColor = new(1f, 0.93f, 0.82f, 1f);
    static readonly Color HealInstantColor = new(0.42f, 0.92f, 0.40f, 1f);
    static readonly Color HealGlowColor = new(0.55f, 1f, 0.55f, 0.85f);

    public Slider? HpSlider;
    public Slider? HurtDelaySlider;
    public Slider? HealInstantSlider;
    public Image? healHpEffect;
    public Text? HealthText;
    public Text? TitleText;
    public Image? hpUpgradeShiny;

    Vector2 _originalPos;
    Tween? _barShinyTween;
    Tween? _shineSweep;
    int _hpValueShown;
    // The hurt slider's drain and the shake run on the bar's own clock: the hero is hit many times a fight, and a
    // tween for each hit would be made and thrown away each time. Below 0 nothing runs.
    float _sliderTweenElapsed = -1f;
    float _drainFrom;
    float _drainTo;
    float _shakeElapsed = -1f;
    // The heal's run (the main bar rising, then the glow growing and fading), kept so that a hit within it stops it
    // rather than letting it carry the main bar back up to the healed value.
    float _healElapsed = -1f;
    float _healFrom;
    float _healTo;
    RectTransform? _rect;
    // The hero whose health changes the bar follows, heard through one handler made once.
    BattleHero.Runtime.PlayerRuntime? _heard;
    BattleHero.Runtime.PlayerRuntime.PlayerEvent? _onHealthChanged;
    BattleHero.Runtime.PlayerRuntime.MaxHpUpgradeEvent? _onMaxHpUpgraded;
    BattleHero.Runtime.PlayerRuntime.PlayerEvent? _onHurtShown;

    /// <summary>The number label; the same as <see cref="HealthText"/>.</summary>
    public Text? hpText => HealthText;

    /// <summary>The main bar as shown, 0 to 1.</summary>
    public float SliderValue => HpSlider?.NormalizedValue ?? 0f;

    /// <summary>The trailing bar as shown, 0 to 1.</summary>
    public float HurtDelayValue => HurtDelaySlider?.NormalizedValue ?? 0f;

    public Vector2 RestPosition => _originalPos;

    public int HpValueShown => _hpValueShown;

    public static PlayerHealthBar Build(SceneObject o)
    {
        var widget = o.AddComponent<PlayerHealthBar>();
        widget._rect = o.GetComponent<RectTransform>();
        var t = o.Transform;
        BattleHudLayout.Image(t, "Back", Vector2.Zero, Size, BattleHudLayout.BarBackColor);
        widget.HurtDelaySlider = BattleHudLayout.Slider(t, nameof(HurtDelaySlider), Size, HurtDelayColor);
        widget.HealInstantSlider = BattleHudLayout.Slider(t, nameof(HealInstantSlider), Size, HealInstantColor);
        widget.HpSlider = BattleHudLayout.Slider(t, nameof(HpSlider), Size, FillColor);
        widget.healHpEffect = BattleHudLayout.Image(t, nameof(healHpEffect), Vector2.Zero, Size, HealGlowColor);
        widget.hpUpgradeShiny = BattleHudLayout.Image(t, nameof(hpUpgradeShiny), Vector2.Zero, Size, Color.Clear);
        widget.hpUpgradeShiny.ShineWidth = 0.3f;
        widget.hpUpgradeShiny.SceneObject.SetActive(false);
        widget.HealthText = BattleHudLayout.Label(t, nameof(HealthText), Vector2.Zero, Size, 18f);
        widget.TitleText = BattleHudLayout.Label(t, nameof(TitleText), new Vector2(0f, Size.Y), Size, 16f);
        widget.TitleText.Alignment = TextAnchor.LowerLeft;
        return widget;
    }

    static BattleHero.Runtime.PlayerRuntime? Hero => GameplayerManager?.PlayerRuntime;

    public void Init()
    {
        var hero = Hero;
        if (!hero.Alive()) return;
        Follow(hero);
        _hpValueShown = hero.CurrentHp;
        var max = hero.MaxHp;
        SetSlider(HpSlider, max, _hpValueShown);
        SetSlider(HurtDelaySlider, max, _hpValueShown);
        SetHealthText(hero.CurrentHp);
        _originalPos = _rect?.AnchoredPosition ?? Vector2.Zero;
        if (TitleText is not null) TitleText.Content = BattleHudLayout.Localize("HealthBar_Title");
        ResetSliderTween();
    }

    /// <summary>From the battle's set-up on, the bar follows the scene's hero: its health changes, its maximum's upgrades, its hits shown.</summary>
    public void FollowHero()
    {
        // Quietly: a battle without a hero manager has no bar to drive, and Init says so when it reads the hero.
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()) Follow(hero);
    }

    void Follow(BattleHero.Runtime.PlayerRuntime hero)
    {
        if (ReferenceEquals(_heard, hero)) return;
        StopFollowing();
        _onHealthChanged ??= UpdateSliderValue;
        _onMaxHpUpgraded ??= OnMaxHpUpgraded;
        _onHurtShown ??= ShakePosition;
        hero.OnPlayerHealthChangedHandler += _onHealthChanged;
        hero.OnPlayerMaxHpUpgradedHandler += _onMaxHpUpgraded;
        hero.OnPlayerHurtShownHandler += _onHurtShown;
        _heard = hero;
    }

    void StopFollowing()
    {
        if (_heard is not { } hero) return;
        hero.OnPlayerHealthChangedHandler -= _onHealthChanged;
        hero.OnPlayerMaxHpUpgradedHandler -= _onMaxHpUpgraded;
        hero.OnPlayerHurtShownHandler -= _onHurtShown;
        _heard = null;
    }

    void OnMaxHpUpgraded(bool raise)
    {
        if (raise) CreateIncreaseMaxHpEffect();
        else CreateDecreaseMaxHpEffect();
    }

    protected override void OnDestroy() => StopFollowing();

    /// <summary>Refreshes the bar after a change of the hero's hit points: a heal (or no change) leads with the heal slider, damage trails.</summary>
    public void UpdateSliderValue()
    {
        ResetSliderTween();
        var hero = Hero;
        if (!hero.Alive()) return;
        var max = hero.MaxHp;
        var current = hero.CurrentHp;
        var previous = _hpValueShown;
        _hpValueShown = current;
        if (HpSlider is not null) HpSlider.MaxValue = max;
        if (current >= previous)
        {
            if (HealInstantSlider is not null)
            {
                HealInstantSlider.SceneObject.SetActive(true);
                SetSlider(HealInstantSlider, max, current);
            }
            if (HurtDelaySlider is not null) HurtDelaySlider.MaxValue = max;
            SetHealthText(current);
            _healFrom = HpSlider?.Value ?? current;
            _healTo = current;
            _healElapsed = 0f;
            return;
        }
        if (HpSlider is not null) HpSlider.Value = current;
        if (HurtDelaySlider is not null)
        {
            HurtDelaySlider.SceneObject.SetActive(true);
            HurtDelaySlider.MaxValue = max;
            _drainFrom = HurtDelaySlider.Value;
            _drainTo = current;
            _sliderTweenElapsed = 0f;
        }
        SetHealthText(current);
    }

    /// <summary>Stops the drain and the heal, and hides the heal slider, its glow and the trailing slider.</summary>
    public void ResetSliderTween()
    {
        _sliderTweenElapsed = -1f;
        _healElapsed = -1f;
        if (healHpEffect is not null)
        {
            healHpEffect.SceneObject.SetActive(false);
            healHpEffect.Transform.LocalScale = Vector3.One;
            healHpEffect.Color = HealGlowColor with { A = 1f };
        }
        HealInstantSlider?.SceneObject.SetActive(false);
        HurtDelaySlider?.SceneObject.SetActive(false);
    }

    public void UpdateSliderMaxValue()
    {
        var hero = Hero;
        if (!hero.Alive()) return;
        if (HpSlider is not null) HpSlider.MaxValue = hero.MaxHp;
        if (HurtDelaySlider is not null) HurtDelaySlider.MaxValue = hero.MaxHp;
    }

    /// <summary>A shine sweeps the bar once; it hides half a second later on real time.</summary>
    public void CreateIncreaseMaxHpEffect()
    {
        _barShinyTween?.Kill();
        if (hpUpgradeShiny is null) return;
        var shine = hpUpgradeShiny;
        shine.SceneObject.SetActive(true);
        _shineSweep?.Kill();
        _shineSweep = shine.PlayShine(ShineSeconds);
        _barShinyTween = Tweens.DelayedCall(ShineSeconds, () => shine.SceneObject.SetActive(false), true);
    }

    /// <summary>A cut of the maximum shows nothing.</summary>
    public void CreateDecreaseMaxHpEffect() { }

    /// <summary>Punches the bar from its rest position, on real time so that the hit-stop does not hold it.</summary>
    public void ShakePosition()
    {
        if (_rect is null) return;
        Tweens.KillByTarget(_rect);
        _rect.AnchoredPosition = _originalPos;
        _shakeElapsed = 0f;
    }

    /// <summary>Whether the hurt slider is draining toward the hit points.</summary>
    public bool IsDraining => _sliderTweenElapsed >= 0f;

    protected override void Update()
    {
        if (_healElapsed >= 0f) StepHeal();
        if (_sliderTweenElapsed >= 0f && HurtDelaySlider is { } trail)
        {
            _sliderTweenElapsed += Time.DeltaTime;
            var t = Math.Min(_sliderTweenElapsed / HurtDrainSeconds, 1f);
            trail.Value = _drainFrom + (_drainTo - _drainFrom) * Easing.Evaluate(Ease.OutQuad, t);
            if (t >= 1f) _sliderTweenElapsed = -1f;
        }
        if (_shakeElapsed >= 0f && _rect is { } rect)
        {
            _shakeElapsed += Time.UnscaledDeltaTime;
            var t = _shakeElapsed / ShakeSeconds;
            var offset = PunchTween.Offset(new Vector3(ShakeStrength, ShakeStrength, 0f), t, 10, 1f);
            rect.AnchoredPosition = _originalPos + new Vector2(offset.X, offset.Y);
            if (t >= 1f) _shakeElapsed = -1f;
        }
    }

    /// <summary>Shown on battle and heal waves, hidden on the ultimate room and the rooms that play without it, kept on a starting room.</summary>
    public void OnWaveIntro()
    {
        var wave = LevelManager.CurrentLevelWaveData;
        if (wave is null) return;
        var type = wave.SpawnType;
        if (type.IsBattleType()) Show(true);
        else if ((type & SpawnType.Ultimate) != 0) Show(false);
        else if ((type & SpawnType.Heal) != 0) Show(true);
        else if ((type & SpawnType.Special) != 0) Show(!HasBarlessRoom(wave));
    }

    static bool HasBarlessRoom(LevelWaveData wave)
    {
        var rooms = wave.QTESpawnDatas;
        if (rooms is null) return false;
        foreach (var room in rooms)
            if (room.QTEId is QTEId.DarkRoom_Pinata or QTEId.DarkRoom_GemPinata or QTEId.DarkRoom_HatTrick or QTEId.DanceMachine) return true;
        return false;
    }

    public void Show(bool isShow) => SceneObject.SetActive(isShow);

    void StepHeal()
    {
        _healElapsed += Time.DeltaTime;
        var rise = Math.Min(_healElapsed / HealSeconds, 1f);
        if (HpSlider is not null) HpSlider.Value = _healFrom + (_healTo - _healFrom) * Easing.Evaluate(Ease.OutQuad, rise);
        if (_healElapsed < HealSeconds || healHpEffect is not { } glow) return;
        if (!glow.SceneObject.ActiveSelf) glow.SceneObject.SetActive(true);
        var t = Math.Min((_healElapsed - HealSeconds) / HealSeconds, 1f);
        var eased = Easing.Evaluate(Ease.OutQuad, t);
        glow.Transform.LocalScale = new Vector3(1f + 0.5f * eased);
        glow.Color = glow.Color with { A = 1f - eased };
        if (t >= 1f) _healElapsed = -1f;
    }

    static void SetSlider(Slider? slider, int max, int value)
    {
        if (slider is null) return;
        slider.MaxValue = max;
        slider.Value = value;
    }

    void SetHealthText(int hp)
    {
        if (HealthText is not null) HealthText.Content = hp.ToString(CultureInfo.InvariantCulture);
    }
}
