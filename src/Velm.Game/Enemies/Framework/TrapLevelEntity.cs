using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A trap an enemy lays on the ground: it waits for the hero to come near, then fires once. Left alone it expires
/// after its template's time; once set off only its own blast ends it (or marks it missed).
/// </summary>
public abstract class TrapLevelEntity : LevelEntity
{
    /// <summary>Template setting: seconds the trap waits for the hero before it expires.</summary>
    public float existDuration;

    /// <summary>Template setting: radius of the blast; used by the kinds.</summary>
    public float hitRadius;

    /// <summary>Template setting: radius within which the hero sets the trap off; the laying step spaces traps by it too.</summary>
    public float triggerRadius;

    protected float _destroyTime;
    protected bool _triggered;
    protected bool _missed;
    protected int _damage;
    protected EnemyRuntime? _enemyRuntime;

    /// <summary>The battle's hero.</summary>
    public PlayerRuntime? Player => BattleHero;

    /// <summary>Expired before anyone came near, or gone off without a hit.</summary>
    public override bool timeToDestroy => (_destroyTime <= Time.ScaledTime && !_triggered) || _missed;

    public override void Init()
    {
        base.Init();
        _destroyTime = Time.ScaledTime + existDuration;
        _triggered = false;
        _missed = false;
    }

    public override void UpdateEntity()
    {
        if (_triggered || !IsPlayerWithinTriggerRange()) return;
        _triggered = true;
        TriggerTrap();
    }

    /// <summary>The layer and the blast's damage.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int damage)
    {
        _enemyRuntime = enemyRuntime;
        _damage = damage;
    }

    /// <summary>The trap has been laid and given its data.</summary>
    public abstract void OnSpawn();

    public abstract bool IsPlayerWithinTriggerRange();

    public abstract void TriggerTrap();
}
