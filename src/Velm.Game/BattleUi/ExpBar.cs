using System.Globalization;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The in-run level and the experience toward the next level.</summary>
public sealed class ExpBar : Behaviour
{
    public static readonly Vector2 Size = new(200f, 12f);
    static readonly Color FillColor = new(0.36f, 0.70f, 0.98f, 1f);

    public Image? sliderImage;
    public Text? levelText;

    int _shownLevel = -1;

    /// <summary>The bar's fill once its tween has ended, 0 to 1.</summary>
    public float TargetFill { get; private set; }

    public int ShownLevel => _shownLevel;

    public static ExpBar Build(SceneObject o)
    {
        var widget = o.AddComponent<ExpBar>();
        widget.levelText = BattleHudLayout.Label(o.Transform, "LevelText", new Vector2(-Size.X * 0.5f - 34f, 0f), new Vector2(64f, 22f), 16f);
        widget.sliderImage = BattleHudLayout.Bar(o.Transform, "Slider", Vector2.Zero, Size, FillColor);
        return widget;
    }

    /// <summary>Shows the level, and tweens the bar to the stored experience over <paramref name="duration"/> seconds (at once for 0).</summary>
    public void LoadExpCount(float duration)
    {
        if (ManagerRegistry.Require<GameplayerManager>() is not { } heroes) return;
        var level = heroes.CurrentPlayerLevel;
        var needed = GameEquations.PlayerExpNeedToLevelUpGameplay(level);
        TargetFill = heroes.HasReachedMaxLevel ? 1f : needed > 0 ? Math.Clamp((float)heroes.CurrentPlayerExp / needed, 0f, 1f) : 0f;
        if (level != _shownLevel)
        {
            _shownLevel = level;
            if (levelText is not null) levelText.Content = BattleHudLayout.Localize("ExpBar_Title") + " " + level.ToString(CultureInfo.InvariantCulture);
        }
        if (sliderImage is null) return;
        Tweens.KillByTarget(sliderImage);
        if (duration <= 0f) sliderImage.FillAmount = TargetFill;
        else sliderImage.DoFillAmount(TargetFill, duration).SetTarget(sliderImage);
    }
}
