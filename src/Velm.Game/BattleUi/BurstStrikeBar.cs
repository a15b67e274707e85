using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>
/// The bar of a burst-strike mark, just above an enemy's health bar: it fills with the damage the mark has gathered
/// toward its burst and is hidden while nothing is gathered.
/// </summary>
public sealed class BurstStrikeBar : HealthBar
{
    public static readonly Color2 BurstFill = new(new Color(1f, 0.75f, 0.2f), new Color(1f, 0.9f, 0.5f));

    public Vector3 _burstStrikeBarPositionOffset;

    /// <summary>The gauge runs from 0 to the amount that sets the burst off, at the damage gathered so far.</summary>
    public override void Init(EnemyRuntime enemy)
    {
        EnemyRuntime = enemy;
        var boss = enemy.CurrentEnemyData.AIType == AIType.Boss;
        BarGauge?.Init(enemy.CurrentEnemyState.TriggerBurstDamageAmt, enemy.CurrentEnemyState.BurstStrikeReceiveDamageAmt, GaugeWidth(enemy));
        _burstStrikeBarPositionOffset = enemy.healthBarPositionOffset + new Vector3(0f, boss ? 0.4f : 0.2f, 0f);
        _forceHided = false;
    }

    /// <summary>The gauge's width in canvas units as last set.</summary>
    public float GaugeWidthNow => BarGauge?.SliderRect?.SizeDelta.X ?? 0f;

    public override void UpdateHealthBar()
    {
        base.UpdateHealthBar();
        Transform.LocalPosition = _burstStrikeBarPositionOffset;
    }

    /// <summary>The gathered damage at once with a 1 s trail; nothing gathered hides the bar (the trail still ends in a shatter).</summary>
    public override void UpdateSliderValue()
    {
        Show(false);
        if (EnemyRuntime is not { } enemy || BarGauge is not { } gauge) return;
        var gathered = enemy.CurrentEnemyState.BurstStrikeReceiveDamageAmt;
        gauge.UpdateValue(gathered, 1f);
        if (gathered == 0) Hide();
    }

    /// <summary>The burst bar's template: the gauge in the burst colours.</summary>
    public static BurstStrikeBar BuildBar(SceneObject o)
    {
        var bar = Build<BurstStrikeBar>(o);
        bar.HpBarDefaultColor = BurstFill;
        bar.ResetHealthBarColor();
        return bar;
    }
}
