/*
 * Repeats a timed pull, driven by two clock times: when the next pull opens and when the current
 * one ends. UpdateStatus opens a pull once the first is reached, then drags the enemy's current
 * target each frame until the second passes and the held effect is stopped. End stops that effect
 * at once.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The black mutation: at intervals the enemy pulls a hero who stands near, but not on it, in toward itself.</summary>
public class EnemyBlackSpecialStatus : Status
{
    // The hero is not pulled closer than this beyond the enemy's body.
    public const float StopShort = 0.5f;

    public float _dragSpeed;
    public float _dragRadius;
    public float _dragDuration;
    public float _dragInterval;
    public DestroyParticle? _dragEffect;
    public float _nextDragTime;
    public float _dragEndTime;

    public EnemyBlackSpecialStatus()
    {
        statusID = StatusID.BlackSpecial;
        var row = Row(StatusID.BlackSpecial);
        _dragSpeed = row.FloatParameter1;
        _dragRadius = row.FloatParameter2;
        _dragDuration = row.FloatParameter3;
        _dragInterval = row.FloatParameter4;
    }

    public override void Begin()
    {
        _nextDragTime = Now + _dragInterval;
        _dragEndTime = Now;
    }

    public override void UpdateStatus()
    {
        if (enemyRuntime is not { } enemy) return;
        if (Now >= _nextDragTime)
        {
            // The interval counts from the pull's end: with a duration of 2 and an interval of 5,
            // a pull opened at 10 ends at 12 and the next opens at 17.
            _nextDragTime = Now + _dragDuration + _dragInterval;
            _dragEndTime = Now + _dragDuration;
            _dragEffect = Effects?.CreateEffect(VisualEffectId.EnemyBlackSpecialPullEffect, enemy.Transform, Vector3.Zero, Vector3.UnitZ)
                ?.SetRadius(_dragRadius + enemy.Radius);
        }
        if (_dragEndTime > Now)
        {
            if (enemy.CurrentAttackTarget is not { } hero) return;
            var v = (hero.Transform.Position - enemy.Transform.Position).RemoveY();
            var distance = v.Length();
            // Distance is flat and between centres: with a body radius of 1 and a drag radius of
            // 6, the pull acts above 1.5 and up to 7.
            if (distance <= enemy.Radius + _dragRadius && distance > enemy.Radius + StopShort) hero.DragTowards(-v, _dragSpeed);
        }
        else if (_dragEffect is not null) StopHeld(ref _dragEffect, enemy.Transform, instant: false, remainParent: true);
    }

    public override void End() => StopHeld(ref _dragEffect, enemyRuntime?.Transform, instant: true);
}
