using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;

namespace Velm.Game.BattleUi;

/// <summary>The in-run level and the experience toward the next level, as a slider under a title.</summary>
public sealed class ExpBar : Behaviour
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public static readonly Vector2 Size = new(200f, 12f);
    static readonly Color FillColor = new(0.36f, 0.70f, 0.98f, 1f);

    public Slider? ExpSlider;
    public RectTransform? sliderRectTransform;
    public Text? LevelText;
    public Text? TitleText;

    public Text? levelText => LevelText;

    Tween? _fillTween;
    int _shownLevel = -1;
    bool _shownMax;

    /// <summary>The slider's value once its tween has ended.</summary>
    public float TargetValue { get; private set; }

    /// <summary>The slider's value as a share of its maximum, 0 to 1.</summary>
    public float Fill => ExpSlider is { } s && s.MaxValue > s.MinValue ? (s.Value - s.MinValue) / (s.MaxValue - s.MinValue) : 0f;

    public static ExpBar Build(SceneObject o)
    {
        var widget = o.AddComponent<ExpBar>();
        widget.LevelText = BattleHudLayout.Label(o.Transform, nameof(LevelText), new Vector2(-Size.X * 0.5f - 40f, 0f), new Vector2(76f, 22f), 16f);
        widget.TitleText = BattleHudLayout.Label(o.Transform, nameof(TitleText), new Vector2(Size.X * 0.5f + 28f, 0f), new Vector2(48f, 18f), 14f);
        var back = BattleHudLayout.Image(o.Transform, "SliderBack", Vector2.Zero, Size, BattleHudLayout.BarBackColor);
        widget.ExpSlider = BattleHudLayout.Slider(back.Transform, nameof(ExpSlider), Size, FillColor);
        return widget;
    }

    public void Init()
    {
        LoadExpCount(0f);
        sliderRectTransform = ExpSlider?.GetComponent<RectTransform>();
        if (TitleText is not null) TitleText.Content = BattleHudLayout.Localize("ExpBar_Title");
    }

    /// <summary>
    /// Shows the level and tweens the slider to the stored experience over <paramref name="duration"/> seconds (at once
    /// for 0). At the highest level the bar is full and the stored experience is dropped, since it can buy nothing.
    /// </summary>
    public void LoadExpCount(float duration)
    {
        if (GameplayerManager is not { } heroes) return;
        if (heroes.HasReachedMaxLevel)
        {
            ShowMax();
            heroes.CurrentPlayerExp = 0;
            return;
        }
        var level = heroes.CurrentPlayerLevel;
        if (level != _shownLevel || _shownMax)
        {
            _shownLevel = level;
            _shownMax = false;
            if (LevelText is not null)
                LevelText.Content = BattleHudLayout.Localize("PlayerLevel_Title") + " " + level.ToString(CultureInfo.InvariantCulture);
        }
        if (ExpSlider is not { } slider) return;
        slider.MaxValue = GameEquations.PlayerExpNeedToLevelUpGameplay(level);
        TargetValue = Math.Min(heroes.CurrentPlayerExp, slider.MaxValue);
        _fillTween?.Kill();
        _fillTween = null;
        if (duration <= 0f) slider.Value = TargetValue;
        else _fillTween = slider.DoValue(TargetValue, duration);
    }

    /// <summary>After a level was spent: the bar empties at once and fills to what is left over a second.</summary>
    public void RefreshExpBarUI()
    {
        if (GameplayerManager is not { } heroes) return;
        if (heroes.HasReachedMaxLevel)
        {
            ShowMax();
            return;
        }
        _fillTween?.Kill();
        _fillTween = null;
        if (ExpSlider is not null) ExpSlider.Value = 0f;
        LoadExpCount(1f);
    }

    /// <summary>Shown on battle and heal waves, hidden on ultimate waves and in the rooms that fill the screen; a starting wave leaves it as it was.</summary>
    public void OnWaveIntro()
    {
        if (LevelManager.CurrentLevelWaveData is not { } wave) return;
        var type = wave.SpawnType;
        if (type.IsBattleType() || type == SpawnType.Heal) Show(true);
        else if (type == SpawnType.Ultimate) Show(false);
        else if (type == SpawnType.Special) Show(!HasFullScreenRoom(wave));
    }

    static bool HasFullScreenRoom(LevelWaveData wave)
    {
        foreach (var room in wave.QTESpawnDatas)
            if (room.QTEId is QTEId.DarkRoom_Pinata or QTEId.DarkRoom_GemPinata or QTEId.DarkRoom_HatTrick or QTEId.DanceMachine) return true;
        return false;
    }

    public void Show(bool isShow)
    {
        if (SceneObject.ActiveSelf != isShow) SceneObject.SetActive(isShow);
    }

    void ShowMax()
    {
        _fillTween?.Kill();
        _fillTween = null;
        if (ExpSlider is { } slider)
        {
            slider.Value = slider.MaxValue;
            TargetValue = slider.MaxValue;
        }
        if (_shownMax) return;
        _shownMax = true;
        if (LevelText is not null) LevelText.Content = BattleHudLayout.Localize("PlayerLevelMax_Title");
    }
}
