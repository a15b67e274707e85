namespace Velm.Game.Rooms;

/// <summary>
/// A room that is over as soon as it starts: it goes back to the pool, runs its completion action and, when it
/// was played from the wave list, hands the turn on. It stands for every room whose own play is not built yet.
/// </summary>
public class InstantQTERuntime : QTERuntime
{
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);

    QTEId _qteId;
    bool _showBeforePlay;
    bool _isCompleted;

    public override QTEId QTEId => _qteId;

    public override bool IsCompleted => _isCompleted;

    public override bool ShowBeforePlay => _showBeforePlay;

    /// <summary>Set by the template: which room this stands for, and whether it is shown from the wave's load on.</summary>
    public void Setup(QTEId qteId, bool showBeforePlay)
    {
        _qteId = qteId;
        _showBeforePlay = showBeforePlay;
    }

    public override void InitQTE()
    {
        base.InitQTE();
        _isCompleted = false;
    }

    /// <summary>Said when a room whose own play is not built ends at once: "{0}" is the room.</summary>
    public const string EndsAtOnceLog = "Room {0} has no play of its own yet; it ends at once";

    public override void StartQTE()
    {
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, EndsAtOnceLog, _qteId));
        _isCompleted = true;
        var fromWaveList = QteSpawnData is not null;
        DestroySelf();
        OnQTECompleted();
        if (fromWaveList) QTEManager?.OnQTEComplete();
    }
}
