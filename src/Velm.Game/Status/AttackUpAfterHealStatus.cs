/*
 * Keeps the share and length given at construction and runs on a stored end time checked against
 * the clock, while Begin and End handle only the glow.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>An attack buff after a heal, glowing on the hero; a heal during the buff renews it.</summary>
public class AttackUpAfterHealStatus : Status
{
    public float _attackUpPercentage;
    public float _buffDuration;
    public float _endTime;
    public DestroyParticle? _buffEffect;

    public AttackUpAfterHealStatus(float attackUpPercentage, float buffDuration)
    {
        statusID = StatusID.AttackUpAfterHeal;
        _attackUpPercentage = attackUpPercentage;
        _buffDuration = buffDuration;
        // Timed from construction, not from Begin.
        _endTime = Now + buffDuration;
    }

    public override bool IsStackable => false;

    public float AttackUpPercentage => _attackUpPercentage;

    /// <summary>
    /// Restarts the time instead of adding to it: a 5-second buff renewed at second 3 ends at 8,
    /// not 10.
    /// </summary>
    public override void ResetStatus() => _endTime = Now + _buffDuration;

    public override void Begin() => _buffEffect = ShowOnHero(VisualEffectId.AttackUpAfterHealEffect);

    public override void End() => StopHeld(ref _buffEffect, PlayerRuntime?.Transform, instant: true);

    public override bool isOutdated => Now > _endTime;
}
