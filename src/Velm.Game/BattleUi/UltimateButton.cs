using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.BattleUi;

/// <summary>
/// The battle's ultimate button: the hero's energy as a radial fill, a glow pulsing while the fill is full, a cover
/// while the ultimate cannot be used, and a press that asks the hero for it. The fill amount is the button's own
/// notion of full: every test of fullness reads it, not the hero's energy.
/// </summary>
public sealed class UltimateButton : Behaviour
{
    static GameplayerManager? GameplayerManager => ManagerRegistry.Require<GameplayerManager>();
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Require(ref field);

    public static readonly Vector2 Size = new(112f, 112f);
    public const float EnergySeconds = 0.2f;
    public const float GlowSeconds = 0.6f;
    public const float FillPunchScale = 1.15f;
    public const string UpdateEnergyTweenId = "UpdateEnergy";
    public const string EnergyFillImageTweenId = "EnergyFillImage";
    public const string FadeUltimateGlowTweenId = "FadeUltimateGlow";
    static readonly Color RingColor = new(0.18f, 0.19f, 0.26f, 0.9f);
    static readonly Color FillColor = new(0.98f, 0.78f, 0.22f, 1f);
    static readonly Color CoverColor = new(0f, 0f, 0f, 0.55f);
    static readonly Color GlowColor = new(1f, 0.95f, 0.55f, 1f);

    public Button? Button;
    public Image? ButtonCover;
    /// <summary>The fill; its <see cref="Image.ColorFactor"/> is the image effect flashed on a gain (0 white, 1 the fill's colour).</summary>
    public Image? EnergyFillImage;
    public Image? UltimateImage;
    public Image? glowImage;
    public Transform? ButtonCenterTransform;

    float _currentShowPercentage;
    bool _subscribed;
    bool _listening;
    Func<float>? _getShown;
    Action<float>? _setShown;
    Action? _onEnergyShown;

    public Button? button => Button;

    public Image? coverImage => ButtonCover;

    /// <summary>Presses recorded, whether or not the hero could answer them.</summary>
    public int PressCount { get; private set; }

    /// <summary>The fill as shown, 0 to 1.</summary>
    public float FillAmount => EnergyFillImage?.FillAmount ?? _fillWithoutImage;

    float _fillWithoutImage;

    public float CurrentShowPercentage => _currentShowPercentage;

    /// <summary>The ultimate whose icon the button shows; None before one is learnt.</summary>
    public SkillUpgradeId ShownSkill { get; private set; }

    public bool IsFullyCharged => FillAmount >= 1f;

    /// <summary>
    /// The ultimate may be used now: the hero is neither held, reviving, flying, in its active skill nor already
    /// summoning; a wave runs, it is a battle wave and the fill is full.
    /// </summary>
    public bool IsClickable => BattleHudLayout.HeroIsFreeToCast(Hero) && IsFullyCharged;

    /// <summary>Whether the cover is off, as <see cref="UpdateButtonAvailability"/> last set it.</summary>
    public bool IsAvailable { get; private set; }

    static PlayerRuntime? Hero => GameplayerManager?.PlayerRuntime;

    /// <summary>Lays the button out on <paramref name="o"/>, a child of the battle interface's canvas.</summary>
    public static UltimateButton Build(SceneObject o)
    {
        var widget = o.AddComponent<UltimateButton>();
        var ring = BattleHudLayout.Child(o.Transform, "Ring", Vector2.Zero, Size);
        widget.glowImage = BattleHudLayout.Image(ring.Transform, nameof(glowImage), Vector2.Zero, Size * 1.3f, GlowColor with { A = 0f });
        widget.glowImage.SceneObject.SetActive(false);
        widget.Button = ring.AddComponent<Button>();
        var ringImage = ring.AddComponent<Image>();
        ringImage.Color = RingColor;
        widget.Button.TargetGraphic = ringImage;
        widget.EnergyFillImage = BattleHudLayout.Image(ring.Transform, nameof(EnergyFillImage), Vector2.Zero, Size, Color.White);
        widget.EnergyFillImage.EffectColor = FillColor;
        widget.EnergyFillImage.ColorFactor = 1f;
        widget.EnergyFillImage.FillMethod = ImageFillMethod.Radial360;
        widget.EnergyFillImage.FillAmount = 0f;
        widget.UltimateImage = BattleHudLayout.Image(ring.Transform, nameof(UltimateImage), Vector2.Zero, Size * 0.72f, Color.White);
        widget.ButtonCover = BattleHudLayout.Image(ring.Transform, nameof(ButtonCover), Vector2.Zero, Size, CoverColor);
        widget.ButtonCover.SceneObject.SetActive(false);
        widget.ButtonCenterTransform = BattleHudLayout.Child(ring.Transform, nameof(ButtonCenterTransform), Vector2.Zero, Vector2.Zero).Transform;
        return widget;
    }

    public void Init()
    {
        if (!_listening && Button is not null)
        {
            Button.OnClick.AddListener(OnClickUltimate);
            _listening = true;
        }
        var hero = Hero;
        _currentShowPercentage = hero.Alive() ? hero.CurrentEnergyPercentage : 0f;
        SetFill(_currentShowPercentage);
        ChangeSkillImage(hero.Alive() ? hero.CurrentUltimateSkill : SkillUpgradeId.None);
        if (!_subscribed)
        {
            EventManager.OnDestroyGameplaySceneEvent += OnDestroyGameplayScene;
            _subscribed = true;
        }
        glowImage?.SceneObject.SetActive(false);
        if (IsFullyCharged) FadeUltimateGlow();
    }

    public void ChangeSkillImage(SkillUpgradeId id)
    {
        ShownSkill = id;
        if (id == SkillUpgradeId.None)
        {
            Hide();
            return;
        }
        if (UltimateImage is not null) UltimateImage.SpriteAsset = SpriteAtlasManager?.GetSkillUpgradeSprite(id);
    }

    /// <summary>Shows the button on a battle wave of a hero with an ultimate, and hides it otherwise.</summary>
    public void TryShow()
    {
        var hero = Hero;
        var battleWave = (LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBattleType();
        if (!battleWave || !hero.Alive() || hero.CurrentUltimateSkill == SkillUpgradeId.None)
        {
            Hide();
            return;
        }
        SceneObject.SetActive(true);
        if (ShownSkill != hero.CurrentUltimateSkill) ChangeSkillImage(hero.CurrentUltimateSkill);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The cover shows exactly while the ultimate cannot be used.</summary>
    public void UpdateButtonAvailability()
    {
        IsAvailable = IsClickable;
        if (ButtonCover is not null && ButtonCover.SceneObject.ActiveSelf == IsAvailable) ButtonCover.SceneObject.SetActive(!IsAvailable);
    }

    /// <summary>Asks for the ultimate, as a press of the button does; only a full, usable button is heard.</summary>
    public void OnClickUltimate()
    {
        PressCount++;
        if (!IsFullyCharged || !IsClickable) return;
        var hero = Hero;
        // The fill is the button's notion of full; the hero's own energy must agree, or a stale fill would cast for free.
        if (!hero.Alive() || !hero.EnoughEnergyCastUltimate) return;
        hero.TryUseUltimate();
    }

    /// <summary>Animates the fill toward the hero's energy after a gain; a full fill is never refilled this way.</summary>
    public void UpdateEnergy()
    {
        if (IsFullyCharged) return;
        var hero = Hero;
        if (!hero.Alive()) return;
        Tweens.KillById(UpdateEnergyTweenId);
        _getShown ??= () => _currentShowPercentage;
        _setShown ??= v =>
        {
            _currentShowPercentage = v;
            SetFill(v);
        };
        _onEnergyShown ??= () =>
        {
            if (IsFullyCharged) FadeUltimateGlow();
        };
        Tweens.To(_getShown, _setShown, hero.CurrentEnergyPercentage, EnergySeconds).SetId(UpdateEnergyTweenId).OnComplete(_onEnergyShown);

        Tweens.KillById(EnergyFillImageTweenId);
        if (EnergyFillImage is not { } fill) return;
        fill.Transform.LocalScale = new Vector3(FillPunchScale);
        fill.ColorFactor = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => fill.Transform.LocalScale, v => fill.Transform.LocalScale = v, Vector3.One, EnergySeconds))
            .Join(Tweens.To(() => fill.ColorFactor, v => fill.ColorFactor = v, 1f, EnergySeconds).SetEase(Ease.Linear))
            .SetId(EnergyFillImageTweenId);
    }

    /// <summary>The fill jumps to the hero's energy, leaving the shown percentage as it was.</summary>
    public void UpdateEnergyInstantly()
    {
        if (IsFullyCharged) return;
        var hero = Hero;
        if (!hero.Alive()) return;
        Tweens.KillById(UpdateEnergyTweenId);
        SetFill(hero.CurrentEnergyPercentage);
        if (IsFullyCharged) FadeUltimateGlow();
    }

    /// <summary>On a battle wave, with an ultimate and the fill not yet full: the fill and the shown percentage take the hero's energy at once.</summary>
    public void RefreshEnergy()
    {
        var hero = Hero;
        if (!hero.Alive() || hero.CurrentUltimateSkill == SkillUpgradeId.None || IsFullyCharged) return;
        if (!(LevelManager.CurrentLevelWaveData?.SpawnType ?? SpawnType.None).IsBattleType()) return;
        _currentShowPercentage = hero.CurrentEnergyPercentage;
        SetFill(_currentShowPercentage);
        if (IsFullyCharged) FadeUltimateGlow();
    }

    /// <summary>The hero spent its energy: the fill empties and the glow stops.</summary>
    public void ConsumeAllEnergy()
    {
        // A refill still running would carry the fill back up to the energy it had, and the next press would cast
        // an ultimate the hero has no energy for.
        Tweens.KillById(UpdateEnergyTweenId);
        var hero = Hero;
        _currentShowPercentage = hero.Alive() ? hero.CurrentEnergyPercentage : 0f;
        SetFill(_currentShowPercentage);
        StopFadeUltimateGlow();
    }

    /// <summary>Starts the glow's pulse unless it runs already.</summary>
    public void FadeUltimateGlow()
    {
        if (Tweens.IsTweening(FadeUltimateGlowTweenId) || glowImage is null) return;
        var glow = glowImage;
        glow.SceneObject.SetActive(true);
        glow.Color = GlowColor with { A = 0f };
        glow.DoFade(1f, GlowSeconds).SetLoops(-1, LoopType.Yoyo).SetId(FadeUltimateGlowTweenId);
    }

    public void StopFadeUltimateGlow()
    {
        Tweens.KillById(FadeUltimateGlowTweenId);
        glowImage?.SceneObject.SetActive(false);
    }

    void OnDestroyGameplayScene()
    {
        StopFadeUltimateGlow();
        EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) EventManager.OnDestroyGameplaySceneEvent -= OnDestroyGameplayScene;
    }

    void SetFill(float percentage)
    {
        var amount = Math.Clamp(percentage, 0f, 1f);
        if (EnergyFillImage is not null) EnergyFillImage.FillAmount = amount;
        else _fillWithoutImage = amount;
    }
}
