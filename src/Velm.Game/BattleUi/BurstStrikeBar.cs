using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleUi;

/// <summary>
/// The bar of a burst-strike mark, just above an enemy's health bar: it fills with the damage the mark has gathered
/// toward its burst and is hidden while nothing is gathered.
/// </summary>
public sealed class BurstStrikeBar : HealthBar
{
    public Vector3 _burstStrikeBarPositionOffset;

    /// <summary>The bar's share: the gathered damage over the amount that sets the burst off.</summary>
    public override void Init(EnemyRuntime enemy)
    {
        EnemyRuntime = enemy;
        var boss = enemy.CurrentEnemyData.AIType == AIType.Boss;
        _width = boss ? BossWidth : Width;
        _burstStrikeBarPositionOffset = enemy.healthBarPositionOffset + new Vector3(0f, boss ? 0.4f : 0.2f, 0f);
        _forceHided = false;
        HpBarDefaultColor = new Color2(new Color(1f, 0.75f, 0.2f), new Color(1f, 0.9f, 0.5f));
        ResetHealthBarColor();
        SetFill(Share());
    }

    public override void UpdateHealthBar()
    {
        base.UpdateHealthBar();
        Transform.LocalPosition = _burstStrikeBarPositionOffset;
    }

    public override void UpdateSliderValue()
    {
        Show(false);
        SetFill(Share());
        if (EnemyRuntime is not { } enemy || enemy.CurrentEnemyState.BurstStrikeReceiveDamageAmt == 0) Hide();
    }

    float Share()
    {
        if (EnemyRuntime is not { } enemy) return 0f;
        var trigger = enemy.CurrentEnemyState.TriggerBurstDamageAmt;
        return trigger > 0 ? enemy.CurrentEnemyState.BurstStrikeReceiveDamageAmt / (float)trigger : 0f;
    }
}
