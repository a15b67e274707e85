/*
 * Begin shows the sickle and sets the time of the blow; UpdateStatus strikes on the first update
 * at or past it, after which isOutdated reports the status finished.
 */
using Velm.Game.App;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>A sickle over a weakened enemy: half a second later a hit of its whole remaining health finishes it.</summary>
public class EnemyExecutionStatus : Status
{
    public float _executeTime;
    public bool _executed;

    public EnemyExecutionStatus() => statusID = StatusID.EnemyExecution;

    public override bool isOutdated => _executed;

    public override void Begin()
    {
        base.Begin();
        if (enemyRuntime is { } enemy)
            VisualEffectManager.Instance?.CreateEffectAndDestroy(VisualEffectId.WeaponExecuteOnLowHealthEffect, enemy.Transform.Position, Vector3.Zero, true, 1.75f);
        _executeTime = Time.ScaledTime + 0.5f;
        _executed = false;
        // The sound runs on its own timer, whose handle is not kept, so nothing here cancels it.
        Tweens.DelayedCall(0.2f, static () => AudioManager.Instance?.PlayAudioId(AudioId.SickleExecution, 1f));
    }

    public override void UpdateStatus()
    {
        if (_executed || Time.ScaledTime < _executeTime || enemyRuntime is not { } enemy) return;
        // Set before the hit, so an update reached from within GetHurt cannot strike twice.
        _executed = true;
        // Health is read at the blow, so changes during the wait count.
        enemy.GetHurt(AttackData.AttackToEnemy(enemy.CurrentHp, DamageType.Skill, true));
    }
}
