using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The base of every status effect. A status is a plain object held in one host list (the hero's or one enemy's);
/// the host adds, ticks, ends and removes it, and the status only reacts through these virtual operations.
/// </summary>
public class Status
{
    static readonly IReadOnlyList<StatusID> _crowdControlStatusIds = [StatusID.Frozen, StatusID.Stunned, StatusID.Confused];

    /// <summary>The kind; hosts compare statuses by this alone.</summary>
    public StatusID statusID;

    /// <summary>The host enemy; null on the hero.</summary>
    public EnemyRuntime? enemyRuntime;

    public bool isPlayer;

    /// <summary>The battle's hero, whichever host holds the status: enemy statuses read and hurt the hero too.</summary>
    public PlayerRuntime? PlayerRuntime => GameplayerManager.Instance?.PlayerRuntime;

    public virtual bool IsStackable => false;

    public virtual bool IsBuff => true;

    public virtual void Init(EnemyRuntime enemy)
    {
        enemyRuntime = enemy;
        isPlayer = false;
        Begin();
    }

    /// <summary>Marks the status as the hero's and begins it; the hero itself is always read through <see cref="PlayerRuntime"/>.</summary>
    public virtual void Init(PlayerRuntime playerRuntime)
    {
        isPlayer = true;
        Begin();
    }

    /// <summary>A second status of this kind arrived and was dropped in favour of this one.</summary>
    public virtual void ResetStatus()
    {
    }

    public virtual void Begin()
    {
    }

    public virtual void ShowEffect()
    {
    }

    public virtual void End()
    {
    }

    public virtual void UpdateStatus()
    {
    }

    public virtual bool isOutdated => false;

    public bool IsCCStatus => _crowdControlStatusIds.Contains(statusID);

    /// <summary>Seconds on the scaled game clock, which every status times itself by, so pausing pauses statuses.</summary>
    protected static float Now => Time.ScaledTime;
}
