namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A wall an enemy raises where it chooses. It blocks from its start until its destroy, which stops it blocking at
/// once and puts it away after the template's lowering time. It never ends by itself.
/// </summary>
public class WallLevelEntity : LevelEntity
{
    protected EnemyRuntime? _enemyRuntime;

    /// <summary>Template setting: seconds between the wall's removal from play and its return to the pool, for the lowering.</summary>
    public float destroyDelay;

    /// <summary>Template setting: the wall's solid collider.</summary>
    public Collider? collider;

    Action? _finishLowering;

    // The linger's end is made with the pooled copy, so that its first use in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _finishLowering ??= FinishLowering;
        PrepareLinger();
    }

    /// <summary>The wall blocks.</summary>
    public bool IsRaised => collider is { Enabled: true };

    public override void Init()
    {
        base.Init();
        ShowWall();
        if (collider is not null) collider.Enabled = true;
    }

    /// <summary>Turns the wall to its layer's answer for <paramref name="wallIndex"/> and moves it there.</summary>
    public virtual void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        _enemyRuntime = enemyRuntime;
        var forward = enemyRuntime.GetWallInitialForward(wallIndex);
        if (forward.LengthSquared() > 0f) Transform.Forward = forward;
        Transform.Position = enemyRuntime.GetWallInitialPosition(wallIndex);
    }

    /// <summary>
    /// Stops blocking now; the object goes back to the pool after <see cref="destroyDelay"/> of game time, or at once
    /// when the battle clears its entities while the wall is lowering.
    /// </summary>
    public override void DestroySelf()
    {
        // One lowering at a time: a second call must not put away the wall after the pool has lent it out again.
        if (IsLingering || IsDestroyedThisUse) return;
        HideWall();
        if (collider is not null) collider.Enabled = false;
        Linger(destroyDelay, _finishLowering ??= FinishLowering);
    }

    void FinishLowering() => base.DestroySelf();

    /// <summary>The species' raising; nothing here.</summary>
    public virtual void ShowWall() { }

    /// <summary>The species' lowering; nothing here.</summary>
    public virtual void HideWall() { }
}
