/*
 * Holds the enemy's cooldown and attack cost multipliers at zero between Begin and End, with an
 * effect sized to its body, and reports itself outdated once its time is up.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>For a while the enemy attacks without a base cooldown and without paying attack tokens.</summary>
public class EnemyCooldownReductionStatus : Status
{
    public DestroyParticle? visualEffect;
    public float _endTime;

    public EnemyCooldownReductionStatus(float duration)
    {
        statusID = StatusID.EnemyCooldownReduction;
        // The time runs from construction, not from Begin, so a status given later than it was
        // built lasts shorter.
        _endTime = Now + duration;
    }

    public override bool isOutdated => Now >= _endTime;

    public override void Begin()
    {
        if (enemyRuntime is not { } enemy) return;
        visualEffect = Effects?.CreateEffect(VisualEffectId.EnemyCooldownReductionEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ)?.SetRadius(enemy.Radius);
        enemy.dynamicCooldownMultiplier = 0f;
        enemy.dynamicAttackCostMultiplier = 0f;
    }

    public override void End()
    {
        if (enemyRuntime is not { } enemy) return;
        StopHeld(ref visualEffect, enemy.Transform, instant: false, remainParent: true);
        // Both return to a fixed 1, not to values remembered from Begin.
        enemy.dynamicCooldownMultiplier = 1f;
        enemy.dynamicAttackCostMultiplier = 1f;
    }
}
