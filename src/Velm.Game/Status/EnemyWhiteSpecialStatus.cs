using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The white mutation: at intervals the enemy lays a laser that charges and then fires; one still charging when
/// the enemy dies goes with it.
/// </summary>
public class EnemyWhiteSpecialStatus : Status
{
    /// <summary>The laser's reach.</summary>
    public const float LaserRadius = 10f;

    public float _chargeDuration;
    public float _shootInterval;
    public float _nextShootTime;
    public DelayBombLevelEntity? _currBomb;

    EnemyRuntime.EventHandler? _destroyDelayLaser;

    public EnemyWhiteSpecialStatus()
    {
        statusID = StatusID.WhiteSpecial;
        var row = Row(StatusID.WhiteSpecial);
        _shootInterval = row.FloatParameter1;
        _chargeDuration = row.FloatParameter2;
    }

    public override void Begin()
    {
        _nextShootTime = Now + _shootInterval;
        _currBomb = null;
        if (enemyRuntime is { } enemy) enemy.OnDeathEventHandler += _destroyDelayLaser ??= DestroyDelayLaser;
    }

    public override void End()
    {
        if (enemyRuntime is { } enemy) enemy.OnDeathEventHandler -= _destroyDelayLaser;
    }

    public override void UpdateStatus()
    {
        if (enemyRuntime is not { } enemy || Now < _nextShootTime) return;
        _nextShootTime = Now + _shootInterval;
        if (SpecialDelayBombs.Create(LevelEntityId.EnemyWhiteSpecialDelayLaser, enemy.Transform.Position) is not { } laser) return;
        laser.SetData(enemy, enemy.CurrentEnemyData.Damage, LaserRadius, _chargeDuration);
        laser.StartDelay();
        _currBomb = laser;
    }

    // A pooled laser that already fired may serve another owner by now: only this enemy's own charging one goes.
    void DestroyDelayLaser(EnemyRuntime enemy)
    {
        if (_currBomb.Alive() && _currBomb.SceneObject.ActiveInHierarchy && ReferenceEquals(_currBomb.GetSourceEnemy(), enemy)) _currBomb.DestroySelf();
        _currBomb = null;
    }
}
