using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// The hero power that drops a stunning pumpkin on every enemy a while after the wave starts, once: enemies that
/// come later in the wave get none. The drop does not wait for the fight to begin.
/// </summary>
public class DropStunPumpkinAfterWaveStartStatus : HeroPowerStatus
{
    /// <summary>How high above its enemy a pumpkin starts its fall.</summary>
    public static readonly Vector3 DropHeight = new(0f, 10f, 0f);

    public float _delayTime;
    public float _percentageDamage;
    public float _stunDuration;
    public float _dropTime;
    public bool _dropCompleted;
    readonly List<EnemyRuntime> _targets = new();

    public DropStunPumpkinAfterWaveStartStatus(float delayTime, float percentageDamage, float stunDuration)
    {
        statusID = StatusID.DropStunPumpkinAfterWaveStart;
        _delayTime = delayTime;
        _percentageDamage = percentageDamage;
        _stunDuration = stunDuration;
    }

    public override bool IsStackable => true;

    public override bool isOutdated => _dropCompleted;

    public override void Begin() => _dropTime = Now + _delayTime;

    public override void UpdateStatus()
    {
        if (_dropCompleted || Now < _dropTime) return;
        _dropCompleted = true;
        if (Enemies is not { } enemies) return;
        enemies.GetAllTargetableEnemies(_targets);
        for (var i = 0; i < _targets.Count; i++)
        {
            var enemy = _targets[i];
            if (CreateLevelEntity(LevelEntityId.NecromancerStunPumpkin, enemy.Transform.Position + DropHeight) is NecromancerStunPumpkin pumpkin)
                pumpkin.SetData(enemy, _percentageDamage, _stunDuration);
        }
        _targets.Clear();
    }
}
