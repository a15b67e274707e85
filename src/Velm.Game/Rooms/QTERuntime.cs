using Velm.Game.Battle.Managers;
using Velm.Game.Data;

namespace Velm.Game.Rooms;

/// <summary>
/// The base of every special room. The room manager shows it (when it shows before play), hands it its turn's
/// record, initialises it, starts it, ticks it while it is not complete, and the room reports its own end.
/// </summary>
public class QTERuntime : Behaviour
{
    /// <summary>One-shot action a caller adds before starting a room it spawned outside the wave list.</summary>
    public EventManager.EventHandler? OnQTECompleteEventHandler;

    public QTESpawnData? QteSpawnData { get; set; }

    public virtual QTEId QTEId => QTEId.None;

    public virtual bool IsCompleted => true;

    public virtual bool ShowBeforePlay => false;

    public void SetQTESpawnData(QTESpawnData? spawnData) => QteSpawnData = spawnData;

    /// <summary>Prepares one turn; a pooled room is played again, so every per-turn state is reset here.</summary>
    public virtual void InitQTE()
    {
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void StartQTE()
    {
    }

    public virtual void UpdateQTE()
    {
    }

    /// <summary>Runs the completion action once, then forgets it.</summary>
    public virtual void OnQTECompleted()
    {
        var handler = OnQTECompleteEventHandler;
        OnQTECompleteEventHandler = null;
        handler?.Invoke();
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>Back to the pool, inactive, for a later wave.</summary>
    public virtual void DestroySelf() => ManagerRegistry.Require<ObjectPoolManager>()?.DestroyObject(SceneObject);

    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AudioIds.Add(AudioId.RoomEnterSecret);
        return metadata;
    }

    /// <summary>The floor length a room takes along the dungeon corridor.</summary>
    public static float LengthOfQTE(QTEId id) => id switch
    {
        QTEId.SwingAxe => 63f,
        QTEId.Chest => 8f,
        QTEId.HealReward => 0f,
        QTEId.GroundSpike => 60f,
        QTEId.CeilingSpike => 48f,
        _ => 0f,
    };
}
