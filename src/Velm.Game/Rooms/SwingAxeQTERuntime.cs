using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Rooms;

/// <summary>
/// A reaction trap of the dungeon (the swinging axe, the floor blades, the dropping ceiling): the room stands where
/// the hero stands and hands over to its three cutscenes, which carry the challenge. The swing shows the swipe prompt
/// shortly before the blow; the dodge or the hurt cutscene that follows completes the room, once. One class serves
/// the three trap ids: each template names its own.
/// </summary>
public class SwingAxeQTERuntime : QTERuntime
{
    QTEManager? QTEManager => ManagerRegistry.Require(ref field);

    /// <summary>The trap this template plays.</summary>
    public QTEId _qteId = QTEId.SwingAxe;

    public SwingAxeTimelineRuntime? SwingAxeTimelineRuntime;
    public SwingAxeHurtTimelineRuntime? SwingAxeHurtTimelineRuntime;
    public SwingAxeDodgeTimelineRuntime? SwingAxeDodgeTimelineRuntime;

    /// <summary>The room's spare camera, aimed at the hero at each turn.</summary>
    public VirtualCamera? noTarget;

    bool _isSwingCompleted;

    /// <summary>How long before the blow the prompt shows, in seconds: the player's time to react.</summary>
    public float reactionTime = 1.2f;

    public override QTEId QTEId => _qteId;

    public override bool IsCompleted => _isSwingCompleted;

    public float ReatcionTime => reactionTime;

    public override void InitQTE()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive())
        {
            Transform.Position = hero.Transform.Position;
            if (noTarget.Alive())
            {
                noTarget.Follow = hero.Transform;
                noTarget.LookAt = hero.Transform;
            }
        }
        base.InitQTE();
        // What the cutscenes play is loaded before the turn needs it; loaded assets answer at once.
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        SwingAxeTimelineRuntime?.InitTimeline();
        SwingAxeHurtTimelineRuntime?.InitTimeline();
        SwingAxeDodgeTimelineRuntime?.InitTimeline();
        _isSwingCompleted = false;
    }

    public override void StartQTE()
    {
        if (SwingAxeTimelineRuntime is { } swing)
        {
            swing.PlayTimeline();
            return;
        }
        Log.Error("SwingAxeQTERuntime: " + _qteId + " has no swing cutscene; the room ends at once");
        SwingCompleted();
    }

    /// <summary>The dodge or the hurt cutscene has ended: the room goes back to the pool and the wave moves on, once.</summary>
    public void SwingCompleted()
    {
        if (_isSwingCompleted) return;
        _isSwingCompleted = true;
        DestroySelf();
        QTEManager?.OnQTEComplete();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // A room read for its list alone (no template around it) lists what its cutscene classes need.
        metadata.AddTheMaximum((SwingAxeTimelineRuntime ?? new SwingAxeTimelineRuntime()).GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum((SwingAxeHurtTimelineRuntime ?? new SwingAxeHurtTimelineRuntime()).GetDependentResourcesAssetMetadata(), 1);
        metadata.AddTheMaximum((SwingAxeDodgeTimelineRuntime ?? new SwingAxeDodgeTimelineRuntime()).GetDependentResourcesAssetMetadata(), 1);
        return metadata;
    }
}
